using System.Numerics;
using Skytow.Engine.Logging;
using Skytow.Engine.Maths;

namespace Skytow.Engine.Ui;

/// <summary>
/// An on-screen log console: the last lines of the world's log in a translucent panel over everything,
/// coloured by level. Toggled by <see cref="Input.KeyInput.ToggleConsole"/> (backquote or F1 on the desktop)
/// or <see cref="Toggle"/>. It takes no pointer hits, so play goes on underneath.
/// </summary>
public sealed class DebugConsole : Scene.Component
{
    private const int MaxChars = 200;
    private readonly List<UiText> rows = new();
    private Canvas? canvas;
    private UiImage? panel;
    private int shownVersion = -1;
    private bool visible;
    private bool ownsSink;

    /// <summary>Lines shown at once.</summary>
    public int Lines { get; set; } = 14;

    /// <summary>Lines kept; only read before the console's creation step.</summary>
    public int Capacity { get; set; } = 128;

    /// <summary>
    /// The log lines the console shows. Set it before the creation step to show a sink already on the log
    /// (lines from before the console existed); otherwise the console makes one and subscribes it.
    /// </summary>
    public RingSink? Sink { get; set; }

    public Color InfoColor { get; set; } = Color.FromHex("#E6EAF0");
    public Color WarningColor { get; set; } = Color.FromHex("#FFD166");
    public Color ErrorColor { get; set; } = Color.FromHex("#FF6B6B");

    public bool Visible
    {
        get => visible;
        set
        {
            visible = value;
            if (canvas is not null) canvas.GameObject.SetActive(value);
            if (value) shownVersion = -1;
        }
    }

    public void Toggle() => Visible = !Visible;

    protected internal override void Awake()
    {
        if (Sink is null)
        {
            Sink = new RingSink(Math.Max(Lines, Capacity));
            Log.AddSink(Sink);
            ownsSink = true;
        }
        Build();
        canvas!.GameObject.SetActive(visible);
    }

    protected internal override void Update()
    {
        if (World.Keys.ToggleConsole) Toggle();
        if (!visible || Sink is null || Sink.Version == shownVersion) return;
        shownVersion = Sink.Version;
        Refresh();
    }

    protected internal override void OnDestroy()
    {
        if (ownsSink && Sink is not null) Log.RemoveSink(Sink);
    }

    private void Build()
    {
        canvas = UiBuilder.Canvas(World, "DebugConsole", sortOrder: 10_000);
        canvas.Transform.SetParent(Transform, false);
        const float lineHeight = 32f, pad = 12f;
        panel = UiBuilder.Panel(canvas.Rect, "Panel", UiAnchors.StretchTop, new Vector2(0, 0), new Vector2(0, Lines * lineHeight + 2 * pad),
            new Color(0.04f, 0.05f, 0.08f, 0.82f));
        panel.RaycastTarget = false;
        for (int i = 0; i < Lines; i++)
        {
            var row = UiBuilder.Label(panel.Rect, $"Line{i}", "", UiAnchors.StretchTop, new Vector2(0, pad + i * lineHeight),
                new Vector2(-2 * pad, lineHeight), 24f, InfoColor, UiTextAlignment.Left);
            row.ShrinkToFit = true;
            row.MinFontScale = 0.6f;
            row.WithShadow(new Color(0, 0, 0, 0.8f), 1.5f);
            rows.Add(row);
        }
    }

    private void Refresh()
    {
        var sink = Sink!;
        int first = Math.Max(0, sink.Count - rows.Count);
        for (int i = 0; i < rows.Count; i++)
        {
            int index = first + i;
            var row = rows[i];
            if (index >= sink.Count) { row.Text = ""; continue; }
            var entry = sink[index];
            row.Text = FirstLine(entry);
            row.Color = entry.Level switch
            {
                LogLevel.Error => ErrorColor,
                LogLevel.Warning => WarningColor,
                _ => InfoColor,
            };
        }
    }

    // Stack traces would push everything else off the panel: one line per entry, cut to fit.
    private static string FirstLine(in LogEntry entry)
    {
        var text = entry.ToString();
        int nl = text.IndexOf('\n');
        if (nl >= 0) text = text[..nl];
        return text.Length > MaxChars ? text[..(MaxChars - 1)] + "…" : text;
    }
}
