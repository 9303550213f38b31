namespace Skytow.Bench.Voyage;

/// <summary>The hud bench's timed UI passes: the game's UI and the floor frames between them.</summary>
public sealed class HudTimes
{
    public List<double> Ui { get; } = new();
    public List<double> UiCpu { get; } = new();
    public List<double> Floor { get; } = new();
    public List<double> FloorCpu { get; } = new();
    public List<double> Frames { get; } = new();
    public List<double> Submit { get; } = new();
    public (int Graphics, long Pixels, long Renders) Pictures { get; set; }
    public (int Held, long Drawn) Glyphs { get; set; }
}
