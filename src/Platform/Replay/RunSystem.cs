using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Platform;

/// <summary>
/// The system a run plays on, as far as it can change the simulation's sums: the operating system, the
/// processor's kind, and the vector widths and fused multiply-add the physics library's solver picks its
/// arithmetic by (the same frames on a processor without 256-bit vectors play a different match).
/// </summary>
public static class RunSystem
{
    public static string Describe()
    {
        string os = OperatingSystem.IsWindows() ? "windows" : OperatingSystem.IsMacOS() ? "macos" : OperatingSystem.IsLinux() ? "linux" : "other";
        string arch = RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant();
        string vectors = Vector256.IsHardwareAccelerated ? "v256" : Vector128.IsHardwareAccelerated ? "v128" : "scalar";
        string fma = Fma.IsSupported ? " fma" : "";
        return $"{os}-{arch} {vectors}{fma}";
    }
}
