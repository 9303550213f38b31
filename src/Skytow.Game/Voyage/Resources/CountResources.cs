using System.Globalization;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Skytow.Game.Core;

namespace Skytow.Game.Voyage.Resources;

/// <summary>
/// The player's stock: one persisted amount per kind and the four counters of the stock panel. Amounts have
/// no bounds of their own; whoever takes from the stock checks the amount first.
/// </summary>
public sealed class CountResources : Component
{
    public GameObject? resources;
    public UiText? textWood;
    public UiText? textRock;
    public UiText? textCoal;
    public UiText? textWater;

    private readonly PrefsValue<float> wood = StoreKeys.Wood.Bind();
    private readonly PrefsValue<float> rock = StoreKeys.Rock.Bind();
    private readonly PrefsValue<float> coal = StoreKeys.Coal.Bind();
    private readonly PrefsValue<float> water = StoreKeys.Water.Bind();

    /// <summary>The stock of that kind; -1 for a value outside the four kinds.</summary>
    public float GetCountResourses(ResourceType type) => ValueOf(type)?.Value ?? -1f;

    /// <summary>Adds <paramref name="value"/> (negative to take), stores it at once and refreshes the counter.</summary>
    public void ChangeResourses(ResourceType type, float value)
    {
        var v = ValueOf(type);
        if (v is null) return;
        v.Value += value;
        UpdateTextResourses(type);
    }

    public void UpdateTextResourses(ResourceType type)
    {
        var label = LabelOf(type);
        var v = ValueOf(type);
        if (label is null || v is null) return;
        label.Text = FormatAmount(v.Value, CultureInfo.CurrentCulture);
    }

    /// <summary>The observable amount of a kind, for counters and buttons that follow it (null outside the kinds).</summary>
    public ValueObservable<float>? GetObservable(ResourceType type) => ValueOf(type)?.GetObservable();

    public void Show() => resources?.SetActive(true);
    public void Hide() => resources?.SetActive(false);

    protected override void Start()
    {
        Hide();
        UpdateTextResourses(ResourceType.Wood);
        UpdateTextResourses(ResourceType.Rock);
        UpdateTextResourses(ResourceType.Coal);
        UpdateTextResourses(ResourceType.Water);
        EventManager.OnStartGame.Subscribe(Show, 0);
    }

    /// <summary>
    /// One decimal below 10, whole numbers from 10 on, halves to the even digit, shortest plain form:
    /// 7.25 → "7.2", 12.5 → "12", 13.5 → "14".
    /// </summary>
    public static string FormatAmount(float value, IFormatProvider culture)
    {
        double v = value;
        double shown = v < 10 ? Math.Round(v, 1, MidpointRounding.ToEven) : Math.Round(v, 0, MidpointRounding.ToEven);
        if (shown == 0) shown = 0; // no "-0"
        return shown.ToString("0.#", culture);
    }

    private PrefsValue<float>? ValueOf(ResourceType type) => type switch
    {
        ResourceType.Wood => wood,
        ResourceType.Rock => rock,
        ResourceType.Coal => coal,
        ResourceType.Water => water,
        _ => null,
    };

    private UiText? LabelOf(ResourceType type) => type switch
    {
        ResourceType.Wood => textWood,
        ResourceType.Rock => textRock,
        ResourceType.Coal => textCoal,
        ResourceType.Water => textWater,
        _ => null,
    };
}
