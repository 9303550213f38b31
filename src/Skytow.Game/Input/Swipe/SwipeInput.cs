using System.Numerics;
using Skytow.Engine.Scene;

namespace Skytow.Game.Input.Swipe;

/// <summary>
/// Turns a press and release of the pointer (or the first finger) into a swipe in four or eight directions,
/// measured in centimetres of the physical screen. Subscribe to <see cref="OnSwipeDetected"/> (which switches
/// on a detection step every frame) or poll the <c>IsSwiping…</c> queries, each of which runs one step itself.
/// All state is static and shared; the configuration is that of the last created component.
/// </summary>
public sealed partial class SwipeInput : Component
{
    public const float eightDirAngle = 0.906f;
    public const float fourDirAngle = 0.5f;
    public const float defaultDPI = 72f;
    public const float dpcmFactor = 2.54f;

    /// <summary>Shortest gesture that counts, in centimetres.</summary>
    public float minSwipeLength = 0.5f;
    /// <summary>Also measure while the pointer is held, not only at the release.</summary>
    public bool triggerSwipeAtMinLength;
    public bool useEightDirections;

    private static SwipeInput? instance;
    private static float dpcm = defaultDPI / dpcmFactor;
    private static Vector2 firstPressPos;
    private static Vector2 secondPressPos;
    private static float swipeStartTime;
    private static float swipeEndTime;
    private static Vector2 swipeVelocity;
    private static Swipe swipeDirection;
    private static bool swipeEnded;
    private static bool autoDetectSwipes;
    private static Action<Swipe, Vector2>? _OnSwipeDetected;

    /// <summary>Order of testing: the first direction past the threshold wins.</summary>
    private static readonly (Swipe Swipe, Vector2 Vector)[] cardinalDirections =
    {
        (Swipe.Up, CardinalDirection.Up),
        (Swipe.Down, CardinalDirection.Down),
        (Swipe.Right, CardinalDirection.Right),
        (Swipe.Left, CardinalDirection.Left),
        (Swipe.UpRight, CardinalDirection.UpRight),
        (Swipe.UpLeft, CardinalDirection.UpLeft),
        (Swipe.DownRight, CardinalDirection.DownRight),
        (Swipe.DownLeft, CardinalDirection.DownLeft),
    };

    /// <summary>Subscribing switches on detection every frame for the rest of the run; unsubscribing leaves it on.</summary>
    public static event Action<Swipe, Vector2> OnSwipeDetected
    {
        add
        {
            _OnSwipeDetected += value;
            autoDetectSwipes = true;
        }
        remove => _OnSwipeDetected -= value;
    }

    /// <summary>True when the last detection step found a direction; runs no step.</summary>
    public static bool IsSwiping() => swipeDirection != Swipe.None;

    public static bool IsSwipingDirection(Swipe swipeDir)
    {
        DetectSwipe();
        return swipeDirection == swipeDir;
    }

    public static bool IsSwipingUp() => IsSwipingDirection(Swipe.Up);
    public static bool IsSwipingDown() => IsSwipingDirection(Swipe.Down);
    public static bool IsSwipingLeft() => IsSwipingDirection(Swipe.Left);
    public static bool IsSwipingRight() => IsSwipingDirection(Swipe.Right);
    public static bool IsSwipingUpLeft() => IsSwipingDirection(Swipe.UpLeft);
    public static bool IsSwipingUpRight() => IsSwipingDirection(Swipe.UpRight);
    public static bool IsSwipingDownLeft() => IsSwipingDirection(Swipe.DownLeft);
    public static bool IsSwipingDownRight() => IsSwipingDirection(Swipe.DownRight);

    /// <summary>The last accepted swipe vector in pixels times its duration in seconds.</summary>
    public static Vector2 SwipeVelocity => swipeVelocity;
    public static Swipe SwipeDirection => swipeDirection;
    /// <summary>Screen pixels per centimetre of the physical screen.</summary>
    public static float Dpcm => dpcm;

    /// <summary>True in the input lab, our try-out scene: it is where a too-short swipe is worth a log line.</summary>
    public static bool InEditor { get; set; }

    protected override void Awake()
    {
        instance = this;
        float dpi = World.Screen.Dpi;
        dpcm = (dpi == 0 ? defaultDPI : dpi) / dpcmFactor;
    }

    protected override void Update()
    {
        if (autoDetectSwipes) DetectSwipe();
    }

    /// <summary>Forgets the shared state, as a fresh start of the application would.</summary>
    internal static void ResetStatics()
    {
        instance = null;
        dpcm = defaultDPI / dpcmFactor;
        firstPressPos = secondPressPos = swipeVelocity = Vector2.Zero;
        swipeStartTime = swipeEndTime = 0;
        swipeDirection = Swipe.None;
        swipeEnded = false;
        autoDetectSwipes = false;
        _OnSwipeDetected = null;
        InEditor = false;
    }
}
