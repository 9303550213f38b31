namespace Skytow.Engine.Rendering;

/// <summary>
/// Off-screen drawing offered by a host with graphics: draws one camera into a render target and reads the
/// picture back into <see cref="RenderTarget.Pixels"/>. Absent (null) on a headless host.
/// </summary>
public interface IRenderCapture
{
    /// <summary>Draws <paramref name="cam"/> into <paramref name="target"/> now and reads the pixels back; false when it could not.</summary>
    bool Capture(Camera cam, RenderTarget target);

    /// <summary>Writes the target's last read-back picture as a PNG file; false when there is none or the write failed.</summary>
    bool SavePng(RenderTarget target, string path);
}
