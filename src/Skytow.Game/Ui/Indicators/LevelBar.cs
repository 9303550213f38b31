using System.Globalization;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;

namespace Skytow.Game.Ui.Indicators;

/// <summary>
/// A row of circles for a group of levels: the ones already played lit, the current one dark without its
/// number, the later ones dark with theirs. Each circle is 100 layout units wide.
/// </summary>
public sealed class LevelBar : Component
{
    public const float CIRCLE_WIDTH = 100f;

    /// <summary>Name of a circle's child that holds its image, when the image is not on the circle's root.</summary>
    public const string MARK = "Mark";

    /// <summary>One circle: an image on its root (or its child <see cref="MARK"/>) and, optionally, a text label among its descendants.</summary>
    public Prefab? circleTemplate;
    public UiSprite offSprite = UiSprite.Ring(8);
    public UiSprite onSprite = UiSprite.Circle;
    public bool initAtStart = true;
    public int startMaxValue = 5;
    public UiRect? rectTransform;
    private int value;
    private int maxValue;

    public int Value => value;
    public int MaxValue => maxValue;

    protected override void Start()
    {
        if (!initAtStart) return;
        SetMaxValue(startMaxValue);
        int level = LevelText.CurrentLevel(World);
        SetValue(maxValue > 0 ? level % maxValue : level);
    }

    public void SetMaxValue(int n)
    {
        rectTransform ??= GetComponent<UiRect>();
        n = Math.Max(0, n);
        if (n == maxValue) return;
        if (n < maxValue)
        {
            var children = Transform.Children;
            for (int i = children.Count - 1; i >= n; i--) World.DestroyImmediate(children[i].GameObject);
        }
        else if (circleTemplate is not null)
        {
            for (int i = maxValue; i < n; i++) World.Instantiate(circleTemplate, Transform);
        }
        if (rectTransform is not null) rectTransform.SetWidth(n * CIRCLE_WIDTH);
        maxValue = n;
        Arrange();
    }

    public void SetValue(int v)
    {
        value = v;
        var children = Transform.Children;
        // The numbers belong to the group the current level is in.
        int first = LevelText.CurrentLevel(World) - v;
        for (int i = 0; i < maxValue && i < children.Count; i++)
        {
            var circle = children[i].GameObject;
            if (circle.GetComponentInChildren<UiText>(true) is { } label)
            {
                label.GameObject.SetActive(i > v);
                label.Text = (first + i + 1).ToString(CultureInfo.InvariantCulture);
            }
            var mark = circle.Transform.Find(MARK)?.GameObject ?? circle;
            if (mark.GetComponent<UiImage>() is { } image)
            {
                image.Sprite = i < v ? onSprite : offSprite;
                image.SetNativeSize();
            }
        }
    }

    // Circles sit side by side from the bar's left edge.
    private void Arrange()
    {
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.GetComponent<UiRect>() is { } r)
                r.AnchoredPosition = new System.Numerics.Vector2((i + 0.5f) * CIRCLE_WIDTH, 0);
    }
}
