namespace Platform;

/// <summary>
/// Sees every frame at its edges: a recorder notes what the engine is handed (frame length and inputs), a
/// player hands the engine what was recorded instead. <see cref="BeginFrame"/> returns the frame length to run.
/// </summary>
public interface IFrameTap
{
    float BeginFrame(Engine engine, float dt);
    void EndFrame(Engine engine);
}
