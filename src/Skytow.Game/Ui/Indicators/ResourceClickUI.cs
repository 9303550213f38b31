using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Skytow.Game.Ui.Hud;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Ui.Indicators;

/// <summary>Pops a <see cref="DamageText"/> with the resource's yield over every extraction.</summary>
public sealed class ResourceClickUI : Component
{
    public const float FONT_SIZE = 64f;

    /// <summary>Builds one pop-up: a scene point with its <see cref="DamageText"/> (its label goes under <see cref="parent"/>).</summary>
    public Prefab? damageText;
    /// <summary>The canvas that receives the labels.</summary>
    public UiRect? parent;

    /// <summary>Raised with the resource of every pop-up (the first-run guide waits for the first one).</summary>
    public event Action<AbstractResource>? OnSpawn;

    public void Spawn(GameObject pos, AbstractResource resource)
    {
        OnSpawn?.Invoke(resource);
        if (damageText is null || parent is null) return;
        var go = World.Instantiate(damageText, pos.Transform.Position, Quaternion.Identity);
        go.SetActive(true);
        go.Transform.LocalScale = new Vector3(3f, 0.5f, 1f);
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4);
        var text = go.GetComponent<DamageText>()!;
        if (text.text is { } label)
        {
            label.Rect.SetParent(parent.Transform, keepScreenPosition: false);
            // White on a rim of the resource's own colour, darkened so it reads over sky and grass alike.
            label.EffectColor = ResourceBadge.ColorOf(resource.Type).Scale(0.55f);
        }
        text.Init(resource.ResourcePerTap);
    }

    /// <summary>The scene's pop-ups over <paramref name="resource"/>, when the scene has them.</summary>
    public static void SpawnOver(AbstractResource resource)
    {
        if (resource.World.FindObjectOfType<ResourceClickUI>() is { } ui) ui.Spawn(resource.GameObject, resource);
    }

    /// <summary>The pop-up template: a white outlined number whose label is put under the canvas when spawned.</summary>
    public static Prefab Template() => new("DamageText", w =>
    {
        var go = w.CreateObject("DamageText");
        var labelObject = w.CreateObject("DamageLabel");
        labelObject.AddComponent<UiRect>().Place(UiAnchors.TopLeft with { Pivot = new Vector2(0.5f, 0.5f) }, Vector2.Zero, new Vector2(220, 80));
        var label = labelObject.AddComponent<UiText>();
        label.FontSize = FONT_SIZE;
        label.Bold = true;
        label.Color = Color.White;
        label.WithOutline(HudStyle.NumberOutline, 4f);
        go.AddComponent<DamageText>().text = label;
        return go;
    });
}
