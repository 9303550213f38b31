namespace Skytow.Engine.Scene;

public sealed partial class World
{
    // Position in the phase being run, kept in a field so a throwing step can be reported and skipped.
    private int phaseCursor;

    // The try sits outside the loop: with a try around each call the loop's locals stay out of registers,
    // and the update phase of 10,000 components took about a fifth longer in the engine bench.
    private void RunUpdates()
    {
        phaseCursor = 0;
        while (true)
        {
            try
            {
                UpdateFromCursor();
                return;
            }
            catch (Exception e)
            {
                Report(e, updates[phaseCursor]);
                phaseCursor++;
            }
        }
    }

    private void UpdateFromCursor()
    {
        var list = updates;
        for (; phaseCursor < list.Count; phaseCursor++)
        {
            var c = list[phaseCursor];
            if (c.started && c.enabledCalled) c.Update();
        }
    }

    // Paused frames are rare and few components take part: one plain loop, a throwing step reported and skipped.
    private void RunPausedUpdates()
    {
        var list = updates;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c is not IUpdateWhilePaused || !c.started || !c.enabledCalled) continue;
            try { c.Update(); }
            catch (Exception e) { Report(e, c); }
        }
    }

    private void RunLateUpdates()
    {
        phaseCursor = 0;
        while (true)
        {
            try
            {
                LateUpdateFromCursor();
                return;
            }
            catch (Exception e)
            {
                Report(e, lateUpdates[phaseCursor]);
                phaseCursor++;
            }
        }
    }

    private void LateUpdateFromCursor()
    {
        var list = lateUpdates;
        for (; phaseCursor < list.Count; phaseCursor++)
        {
            var c = list[phaseCursor];
            if (c.started && c.enabledCalled) c.LateUpdate();
        }
    }
}
