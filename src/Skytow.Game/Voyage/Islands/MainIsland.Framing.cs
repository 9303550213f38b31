using System.Numerics;
using Skytow.Engine.Rendering;
using Skytow.Game.Voyage.Engine;

namespace Skytow.Game.Voyage.Islands;

public sealed partial class MainIsland
{
    /// <summary>Share of the window kept clear around the framed subjects.</summary>
    public const float FRAME_MARGIN = 0.03f;

    public IsletLanes isletLanes = new();

    private Vector3 startOffset;
    private FreeScreenArea? freeArea;
    private bool lookedForFreeArea;
    private bool checkedOnce;
    private (int w, int h, float top, float bottom) framedFor;

    /// <summary>The last framing worked out: the islets take their lanes and scale from it.</summary>
    public FramingResult Framing { get; private set; } = new(Vector3.Zero, true, 1f);

    /// <summary>The view the framing fits into: the camera's turn and view angle, less the HUD.</summary>
    public FramingView CurrentView()
    {
        var cam = CameraController.Instance;
        var camera = cam?.GetComponent<Camera>();
        float aspect = camera?.Aspect ?? 16f / 9f;
        float fov = cam?.GetComponent<CameraFitWidth>() is { } fit ? fit.FieldOfViewFor(aspect) : camera?.FieldOfView ?? 60f;
        var (top, bottom) = FreeBand();
        var view = new FramingView(cam?.Transform.Rotation ?? Quaternion.Identity, fov, aspect, 0f, top, 1f, bottom);
        return view.Inset(FRAME_MARGIN);
    }

    private FramingResult FrameNow()
    {
        var view = CurrentView();
        var ahead = NearestIsland?.Transform.Position;
        var dock = Transform.Position + GetPositionForNewIsland;
        Framing = IslandFraming.Frame(framing, Transform.Position, ahead, dock, offsetYPerIsland, offsetZPerIsland,
            startOffset, view, isletLanes);
        framedFor = (World.Screen.Width, World.Screen.Height, view.FreeTop, view.FreeBottom);
        return Framing;
    }

    private (float top, float bottom) FreeBand()
    {
        if (!lookedForFreeArea) freeArea = World.FindObjectOfType<FreeScreenArea>();
        lookedForFreeArea = true;
        return freeArea?.Band() ?? (0f, 1f);
    }

    // A new window shape snaps the framing, as does the HUD's first layout; a HUD piece coming or going later glides it.
    protected override void LateUpdate()
    {
        var (top, bottom) = FreeBand();
        bool resized = World.Screen.Width != framedFor.w || World.Screen.Height != framedFor.h || !checkedOnce;
        checkedOnce = true;
        // Pieces that pulse or slide a little are not worth a new framing.
        bool hudMoved = MathF.Abs(top + FRAME_MARGIN - framedFor.top) > 0.02f || MathF.Abs(bottom - FRAME_MARGIN - framedFor.bottom) > 0.02f;
        if (resized || hudMoved) ChangeCameraOffset(resized);
    }
}
