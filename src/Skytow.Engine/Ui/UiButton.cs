using Skytow.Engine.Maths;
using Skytow.Engine.Scene;

namespace Skytow.Engine.Ui;

/// <summary>
/// A clickable element: raises <see cref="OnClick"/> when a press that went down on it is released over it,
/// only while <see cref="Interactable"/>. Tints its target graphic for hover, press and the disabled state.
/// A disabled button still takes the pointer, so a press on it never reaches the scene behind.
/// </summary>
public sealed class UiButton : Component, IUiPointerDown, IUiPointerUp, IUiPointerClick, IRegistryItem
{
    private UiGraphic? target;
    internal int registryIndex = -1;
    int IRegistryItem.RegistryIndex { get => registryIndex; set => registryIndex = value; }
    internal bool hovered;
    internal bool pressed;

    public bool Interactable { get; set; } = true;

    public event Action? OnClick;

    /// <summary>The sound a click plays (a name the world's audio knows); null for none.</summary>
    public string? ClickSound { get; set; } = "button";

    /// <summary>The graphic tinted by state; the image (or first graphic) on this object unless set.</summary>
    public UiGraphic? TargetGraphic
    {
        get => target is { IsAlive: true } ? target : target = GameObject.GetComponent<UiImage>() ?? GameObject.GetComponent<UiGraphic>();
        set
        {
            if (target is not null && target != value) target.StateTint = Color.White;
            target = value;
        }
    }

    public Color NormalTint { get; set; } = Color.White;
    public Color HoverTint { get; set; } = new(1.08f, 1.08f, 1.08f);
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.75f);

    public UiRect Rect => GameObject.GetComponent<UiRect>() ?? GameObject.AddComponent<UiRect>();

    /// <summary>True while a press that began on it is held over it.</summary>
    public bool IsPressed => pressed;

    /// <summary>Clicks it as the player would; nothing when not interactable or inactive.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        if (ClickSound is { } cue) World.Audio.Play(cue);
        try { OnClick?.Invoke(); }
        catch (Exception e) { World.Log.Exception(e, GameObject); }
    }

    void IUiPointerDown.OnPointerDown(in UiPointerEvent e) { }

    void IUiPointerUp.OnPointerUp(in UiPointerEvent e) { }

    void IUiPointerClick.OnPointerClick(in UiPointerEvent e) => Click();

    internal void ApplyTint()
    {
        var g = TargetGraphic;
        if (g is null) return;
        g.StateTint = !Interactable ? DisabledTint : pressed ? PressedTint : hovered ? HoverTint : NormalTint;
    }

    protected internal override void OnEnable() => World.Ui.Register(this);

    protected internal override void OnDisable()
    {
        World.Ui.Unregister(this);
        hovered = pressed = false;
        if (target is not null) target.StateTint = Color.White;
    }
}
