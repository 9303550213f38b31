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
