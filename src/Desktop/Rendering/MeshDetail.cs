namespace Desktop.Rendering;

/// <summary>How finely a batch's shape is drawn, by how large it is on screen.</summary>
internal enum MeshDetail
{
    /// <summary>The detailed mesh.</summary>
    Full,
    /// <summary>Sixteen sides: a round shape a few dozen pixels across, its outline within a pixel of the detailed one.</summary>
    Fine,
    /// <summary>Twelve sides: a round shape a couple of dozen pixels across, whose outline stays within a pixel of the detailed one.</summary>
    Medium,
    /// <summary>The coarse mesh: a round shape only a few pixels across.</summary>
    Coarse,
    /// <summary>A small evenly scaled sphere drawn as a camera-facing square that the shader makes round.</summary>
    Impostor,
}
