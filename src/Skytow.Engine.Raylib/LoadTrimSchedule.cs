namespace Skytow.Engine.Raylib;

/// <summary>
/// When the host hands memory back around scene loads: <see cref="RaylibHost.TrimAfterLoadFrames"/> after each load,
/// once the gone scene's holders have let go and the level's first garbage is made; or at the next load, in its own
/// long frame, when a scene was left before its trim came (levels lost or won within seconds, again and again, would
/// otherwise never hand anything back).
/// </summary>
internal sealed class LoadTrimSchedule(int delayFrames)
{
    private int dueAt = -1;
    private bool loaded;

    /// <summary>A scene was loaded during this frame's step.</summary>
    public void SceneLoaded() => loaded = true;

    /// <summary>Once a frame, after drawing frame <paramref name="frame"/>: whether to compact and trim now.</summary>
    public bool TrimNow(int frame)
    {
        if (loaded)
        {
            loaded = false;
            bool overdue = dueAt >= 0;
            dueAt = frame + delayFrames;
            if (overdue) return true;
        }
        if (dueAt < 0 || frame < dueAt) return false;
        dueAt = -1;
        return true;
    }
}
