/*
 * Leads a new player through three steps, pointing a hand, a pulsing ring and a hint at one target
 * at a time. Start binds the stored step and the events; LateUpdate then checks whether the step
 * is complete, picks a target with Find and positions the parts with Place. The collect step ends
 * through the OnSpawn event of clicks, the other two through conditions polled in LateUpdate.
 * Nothing is shown until the game-start event has arrived, or once the step reaches DONE.
 */
using System.Numerics;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Skytow.Game.Actors.Cities;
using Skytow.Game.Core;
using Skytow.Game.Launch;
using Skytow.Game.Ui.Indicators;
using Skytow.Game.Ui.Localization;
using Skytow.Game.Voyage.Engine;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Ui.Guide;

/// <summary>
/// Shows a new player what to do, once each, in order: a pointing hand at a drifting resource until the first
/// collect, at the engine until the first start, at a founded city until the first upgrade. The step reached is
/// kept in the store; a save that already has docked islands skips the guide.
/// </summary>
public sealed class FirstRunGuide : Component
{
    /// <summary>
    /// The first three values index Hints, so both must keep the same order; DONE equals the length
    /// of Hints and has no text.
    /// </summary>
    public const int COLLECT = 0, ENGINE = 1, CITY = 2, DONE = 3;
    public static readonly string[] Hints = { "tutorial.collect", "tutorial.engine", "tutorial.city" };
    /// <summary>Seconds between looks for the best target.</summary>
    public const float RETARGET = 0.5f;

    public UiRect? hand;
    public UiText? hint;
    public UiRect? ring;
    public ResourceClickUI? clicks;
    private PrefsValue<int> step = StoreKeys.FirstRunStep.Bind();
    private bool started;
    private Transform? target;
    /// <summary>
    /// Starts at the full interval so that the first look happens at once instead of after half a
    /// second.
    /// </summary>
    private float sinceLook = RETARGET;
    private int upgradesAtStart;
    private LanguageManager? languages;

    public int Step => step.Value;

    protected override void Start()
    {
        step = StoreKeys.FirstRunStep.Bind(World.Prefs);
        // Applies only when no step was ever stored; a guide that is already under way resumes at
        // its step even if islands are docked.
        if (!World.Prefs.HasKey(StoreKeys.FirstRunStep) && StoreKeys.DockedIslands.Read(World.Prefs) > 0) step.Value = DONE;
        // The city step compares against this count, so an upgrade made during an earlier step
        // also counts and completes the city step as soon as it is reached.
        upgradesAtStart = RunStats.For(World).Upgrades;
        EventManager.OnStartGame.Subscribe(OnStart, 0);
        if (clicks is not null) clicks.OnSpawn += Collected;
        // The hint hangs from the top like the HUD's own hints: under the HUD's second row on narrow windows.
        if (hint?.Transform.Parent?.GameObject is { } pill && pill.GetComponent<Skytow.Game.Ui.Hud.BelowStackedHud>() is null)
            pill.AddComponent<Skytow.Game.Ui.Hud.BelowStackedHud>();
        if (LanguageManager.InstanceIsNotNull)
        {
            languages = LanguageManager.Instance;
            languages!.CurrentLanguage.Subscribe(ShowHint);
        }
        Show(false);
    }

    private void OnStart() => started = true;

    private void Collected(AbstractResource _)
    {
        if (step.Value == COLLECT) Advance();
    }

    /// <summary>
    /// Drops the old target and fills the timer, so the next LateUpdate searches for the new step's
    /// target immediately.
    /// </summary>
    private void Advance()
    {
        step.Value = step.Value + 1;
        target = null;
        sinceLook = RETARGET;
        ShowHint();
    }

    protected override void LateUpdate()
    {
        int s = step.Value;
        if (s >= DONE || !started)
        {
            Show(false);
            return;
        }
        if (s == ENGINE && WorkingEngine.IsMove) { Advance(); return; }
        if (s == CITY && RunStats.For(World).Upgrades > upgradesAtStart) { Advance(); return; }

        sinceLook += World.Time.UnscaledDeltaTime;
        // The interval only holds back a search while the current target is alive and active; with
        // no usable target the search runs every frame.
        if (sinceLook >= RETARGET || target is null || !target.GameObject.IsAlive || !target.GameObject.ActiveInHierarchy)
        {
            sinceLook = 0;
            target = Find(s);
        }
        if (target is null || Camera.Main(World) is not { } camera) { Show(false); return; }
        var p = camera.WorldToScreenPoint(target.Position);
        // The depth test rejects points behind the camera, whose projected X and Y could otherwise
        // fall within the screen.
        bool onScreen = p.Z > camera.Near && p.X >= 0 && p.Y >= 0 && p.X <= World.Screen.Width && p.Y <= World.Screen.Height;
        Show(onScreen);
        if (onScreen) Place(new Vector2(p.X, p.Y));
    }

    /// <summary>
    /// Resources and cities have to pass a filter and be on screen, whereas the engine is returned
    /// wherever it is; LateUpdate hides the guide while it is out of view.
    /// </summary>
    private Transform? Find(int s) => s switch
    {
        COLLECT => NearestToCentre(World.FindObjectsOfType<CollectingResources>(), c => c.IsOffered && c.CanBeDestroyed && c.Resource is not null ? c.Transform : null),
        ENGINE => World.FindObjectOfType<WorkingEngine>()?.Transform,
        _ => NearestToCentre(World.FindObjectsOfType<CityController>(), c => c.IsActive ? c.Transform : null),
    };

    /// <summary>
    /// Returns the candidate whose screen position is closest to the middle of the window, or null
    /// if none qualifies. A null from pick excludes that candidate.
    /// </summary>
    private Transform? NearestToCentre<T>(List<T> candidates, Func<T, Transform?> pick)
    {
        if (Camera.Main(World) is not { } camera) return null;
        var centre = new Vector2(World.Screen.Width / 2f, World.Screen.Height / 2f);
        Transform? best = null;
        float bestDistance = float.MaxValue;
        foreach (var c in candidates)
        {
            if (pick(c) is not { } t) continue;
            var p = camera.WorldToScreenPoint(t.Position);
            if (p.Z <= camera.Near || p.X < 0 || p.Y < 0 || p.X > World.Screen.Width || p.Y > World.Screen.Height) continue;
            float d = Vector2.Distance(new Vector2(p.X, p.Y), centre);
            if (d < bestDistance) (best, bestDistance) = (t, d);
        }
        return best;
    }

    // The fingertip rests on the target and taps at it; the ring pulses round the spot.
    private void Place(Vector2 at)
    {
        float t = (float)World.Time.UnscaledTime;
        // Swings between 0 and 1 once every 1.1 seconds, which moves the hand between 6 and 24
        // layout units away from the target.
        float bob = 0.5f + 0.5f * MathF.Sin(t * MathF.PI * 2f / 1.1f);
        if (hand is not null)
        {
            var size = hand.Size * hand.PixelScale;
            var tip = new Vector2(HandPicture.Tip.X * size.X, HandPicture.Tip.Y * size.Y);
            // Subtracting the fingertip's offset and adding half the size places the picture so
            // that its tip, not its centre, meets the point.
            hand.WorldPosition = at - tip + size / 2 + new Vector2(0, 6 + 18 * bob) * hand.PixelScale;
        }
        if (ring is not null)
        {
            // Grows from 0.6 to 1.2 over 1.1 seconds and then restarts; meanwhile the alpha below
            // falls from 0.8 to 0.2.
            float k = 0.6f + 0.6f * (t % 1.1f / 1.1f);
            ring.WorldPosition = at;
            ring.Transform.LocalScale = new Vector3(k, k, 1f);
            if (ring.GetComponent<UiImage>() is { } image) image.Color = image.Color.WithAlpha(Math.Clamp(1.4f - k, 0f, 0.9f));
        }
    }

    private void Show(bool value)
    {
        // Runs every frame, hidden or not: no array of the parts.
        SetActive(hand?.GameObject, value);
        SetActive(ring?.GameObject, value);
        SetActive(hint?.Transform.Parent?.GameObject, value);
        // Fills the hint on its first showing if no step or language change has written it yet.
        if (value && hint is not null && hint.Text.Length == 0) ShowHint();
    }

    private static void SetActive(GameObject? part, bool value)
    {
        // Skips parts already in the wanted state, since this is called every frame.
        if (part is not null && part.ActiveSelf != value) part.SetActive(value);
    }

    private void ShowHint()
    {
        if (hint is null || !hint.IsAlive) return;
        int s = step.Value;
        // At DONE the index is past the end, so the last text stays.
        if (s < Hints.Length) hint.SetLocalizedText(Hints[s]);
    }

    protected override void OnDestroy()
    {
        EventManager.OnStartGame.Unsubscribe(OnStart);
        if (clicks is not null) clicks.OnSpawn -= Collected;
        if (languages is not null && languages.IsAlive) languages.CurrentLanguage.UnSubscribe(ShowHint);
    }
}
