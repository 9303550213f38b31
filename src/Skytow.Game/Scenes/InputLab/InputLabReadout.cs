/*
 * Turns the input services' reports into text, one legend row per service, and moves a villager
 * with the joystick. Start subscribes to the services that are present and writes a hint in each
 * of the first six rows; their events then overwrite those rows through Row. The joystick is
 * polled in Update, which also runs the swipe arrow's timer and calls Walk. The UI builder must
 * fill the public fields before Start runs, and the row numbers must match the order of its
 * legend.
 */
using System.Globalization;
using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Skytow.Game.Input.Aim;
using Skytow.Game.Input.Swipe;
using Skytow.Game.Input.Touch;

namespace Skytow.Game.Scenes.InputLab;

/// <summary>Shows what each input service of the lab reports, and walks the villager by the joystick.</summary>
public sealed class InputLabReadout : Component
{
    public const float WALK_SPEED = 3f;
    public const float ARROW_SECONDS = 1.2f;

    public UiText[] rows = [];
    public UiImage? swipeArrow;
    public UiText? swipeLabel;
    public UiButton? directionsButton;
    public OnScreenJoystick? joystick;
    public Transform? walker;

    private int taps;
    /// <summary>
    /// Seconds the swipe arrow still shows; zero or less means no countdown is running.
    /// </summary>
    private float arrowLeft;
    /// <summary>
    /// NaN equals nothing, so the first Update writes the joystick row even with the stick at rest,
    /// as (+0.00, +0.00).
    /// </summary>
    private Vector2 shownDirection = new(float.NaN);
    private float walkPhase;

    protected override void Start()
    {
        SwipeInput.OnSwipeDetected += OnSwipe;
        // A service that is absent is skipped and its row keeps the hint, so the instances must be
        // set before this Start runs.
        if (TapInput.Instance is { } tap)
        {
            // Only the press counts; the release shows the same number, so the first tap reads 1
            // both times.
            tap.OnTapDown += () => Row(1, string.Format(CultureInfo.InvariantCulture, "down ({0} taps)", ++taps));
            tap.OnTapUp += () => Row(1, string.Format(CultureInfo.InvariantCulture, "up ({0} taps)", taps));
        }
        if (TouchController.Instance is { } touch)
        {
            touch.TapEvent += () => Row(2, touch._currentObject is null ? "pressed, nothing picked" : "holding the rock");
            touch.ReleaseEvent += () => Row(2, "let go");
        }
        if (MovingThingController.Instance is { } carrier)
        {
            carrier.OnTakeThing += thing => Row(3, "carrying " + thing.Name);
            carrier.OnDropThing += thing => Row(3, "dropped " + thing.Name);
        }
        if (RaycastAimInput.Instance is { } aim)
            aim.OnAim += (_, hit) => Row(4, string.Format(CultureInfo.InvariantCulture, "at ({0:0.0}, {1:0.0}, {2:0.0})", hit.X, hit.Y, hit.Z));
        if (ViewportDragInput.Instance is { } drag)
            drag.OnDragPointer += (delta, _) => Row(5, string.Format(CultureInfo.InvariantCulture, "moved ({0:+0.000;-0.000}, {1:+0.000;-0.000})", delta.X, delta.Y));
        if (directionsButton is not null) directionsButton.OnClick += ToggleDirections;
        // Hints come last but are written before any event can arrive through the handlers in a
        // later frame.
        Row(0, "press, slide, let go");
        Row(1, "press anywhere");
        Row(2, "the rock: x and z follow");
        Row(3, "pick up the coal lump");
        Row(4, "press or drag, right top");
        Row(5, "drag, right bottom");
    }

    /// <summary>
    /// The swipe event is static and outlives the scene, so without this it would keep calling a
    /// destroyed readout.
    /// </summary>
    protected override void OnDestroy() => SwipeInput.OnSwipeDetected -= OnSwipe;

    /// <summary>
    /// Swipe.None updates the row and clears the label, then returns before the arrow, because it
    /// has no direction to show.
    /// </summary>
    private void OnSwipe(Swipe swipe, Vector2 velocity)
    {
        Row(0, swipe.ToString());
        if (swipeLabel is not null) swipeLabel.Text = swipe == Swipe.None ? "" : swipe.ToString();
        if (swipeArrow is null || swipe == Swipe.None) return;
        // A direction of (1, 0) leaves the triangle unturned, while (0, 1) turns it by −90°.
        var dir = Direction(swipe);
        // The triangle points along +x; screen angles turn clockwise because y grows downwards.
        swipeArrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.Atan2(dir.Y, dir.X));
        swipeArrow.Enabled = true;
        // A new swipe restarts the full time, even while the last arrow is still showing.
        arrowLeft = ARROW_SECONDS;
    }

    /// <summary>
    /// Looks for SwipeInput on its own object, so the readout must share one with it. The button's
    /// text names the mode now in force.
    /// </summary>
    private void ToggleDirections()
    {
        var swipe = GetComponent<SwipeInput>();
        if (swipe is null) return;
        swipe.useEightDirections = !swipe.useEightDirections;
        var label = directionsButton?.GetComponentInChildren<UiText>();
        if (label is not null) label.Text = swipe.useEightDirections ? "8 directions" : "4 directions";
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        // The subtraction sits inside the test, so the arrow is hidden once, in the frame where
        // the time runs out.
        if (arrowLeft > 0 && (arrowLeft -= dt) <= 0 && swipeArrow is not null)
        {
            swipeArrow.Enabled = false;
            if (swipeLabel is not null) swipeLabel.Text = "";
        }
        var direction = joystick?.Direction ?? Vector2.Zero;
        if (direction != shownDirection)
        {
            shownDirection = direction;
            Row(6, string.Format(CultureInfo.InvariantCulture, "({0:+0.00;-0.00}, {1:+0.00;-0.00})", direction.X, direction.Y));
        }
        Walk(direction, dt);
    }

    private void Walk(Vector2 direction, float dt)
    {
        if (walker is null) return;
        float speed = direction.Length();
        // Below this small tilt the villager stands still, and its height returns to 0 so that it
        // does not stop in mid-hop.
        if (speed < 0.05f)
        {
            walker.LocalPosition = new Vector3(walker.LocalPosition.X, 0, walker.LocalPosition.Z);
            return;
        }
        // Up on the stick walks away from the camera (+z).
        var move = new Vector3(direction.X, 0, direction.Y) * (WALK_SPEED * dt);
        var p = walker.LocalPosition + move;
        p.X = Math.Clamp(p.X, -3.8f, 3.8f);
        p.Z = Math.Clamp(p.Z, -3.8f, 3.8f);
        // The phase grows with the tilt, so hops keep pace with the walk: at full tilt about 10 /
        // π, or 3 a second, each 0.12 high.
        walkPhase += dt * 10f * speed;
        p.Y = MathF.Abs(MathF.Sin(walkPhase)) * 0.12f;
        walker.LocalPosition = p;
        // Faces the wanted move, not the clamped one, so the villager still turns when held at the
        // edge of its area.
        walker.LocalRotation = MathUtil.LookRotation(Vector3.Normalize(move), Vector3.UnitY);
    }

    /// <summary>
    /// Rows beyond the array are ignored, so a readout without a legend still runs, and text is
    /// assigned only when it differs.
    /// </summary>
    private void Row(int i, string text)
    {
        if (i < rows.Length && rows[i].Text != text) rows[i].Text = text;
    }

    /// <summary>
    /// The last arm takes DownRight and whatever is not listed, so None has to be filtered out by
    /// the caller.
    /// </summary>
    private static Vector2 Direction(Swipe swipe) => swipe switch
    {
        Swipe.Up => CardinalDirection.Up,
        Swipe.Down => CardinalDirection.Down,
        Swipe.Left => CardinalDirection.Left,
        Swipe.Right => CardinalDirection.Right,
        Swipe.UpLeft => CardinalDirection.UpLeft,
        Swipe.UpRight => CardinalDirection.UpRight,
        Swipe.DownLeft => CardinalDirection.DownLeft,
        _ => CardinalDirection.DownRight,
    };
}
