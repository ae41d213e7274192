namespace Zentorix.Platform.Rendering;

/// <summary>What a camera paints before its meshes.</summary>
public enum CameraClearFlags
{
    /// <summary>A vertical gradient from the horizon colour to the top colour.</summary>
    Sky,
    SolidColor,
    /// <summary>Keeps the picture of lower cameras and clears depth only.</summary>
    DepthOnly,
    Nothing,
}
