namespace Beltworks.Engine.Rendering;

public enum CameraClearFlags
{
    /// <summary>Fill the camera's rectangle with its background colour first.</summary>
    SolidColor,

    /// <summary>Draw over what earlier cameras drew.</summary>
    Nothing,
}
