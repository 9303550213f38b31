/*
 * Finds the contacts that began or ended since the last step and reports them to handlers.
 * DetectContacts drains the dirty list, refiles those colliders in the grid and has RetestPairs
 * compare each with its old contacts and its neighbours. Changes go into one event queue, which
 * DropContacts also feeds and DispatchContactEvents empties. A contact is held in the lists of
 * both colliders, so an edit to one list needs the matching edit to the other.
 */
using Skytow.Engine.Scene;

namespace Skytow.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private enum ContactKind : byte { CollisionEnter, CollisionExit, TriggerEnter, TriggerExit }

    private readonly record struct ContactEvent(ContactKind Kind, Collider A, Collider B);

    /// <summary>
    /// Stays filled after the step, because CollidersRetestedLastStep reads its count.
    /// </summary>
    private readonly List<Collider> moved = new();
    private readonly List<Collider> candidates = new();
    private readonly List<ContactEvent> events = new();
    private int stepStamp;
    private int queryStamp;

    /// <summary>Colliders whose transform or shape changed before the last step, so their contacts were tested again.</summary>
    public int CollidersRetestedLastStep => moved.Count;

    private void DetectContacts()
    {
        // A new number makes all earlier movedStamp values stale at once, with no need to reset
        // them.
        stepStamp++;
        moved.Clear();
        for (int i = 0; i < dirty.Count; i++)
        {
            var c = dirty[i];
            c.queued = false;
            // The collider may have been unregistered after it was queued.
            if (c.registryIndex < 0) continue;
            c.EnsureFresh();
            grid.File(c);
            c.movedStamp = stepStamp;
            moved.Add(c);
        }
        dirty.Clear();
        // Waits until each moved collider is stamped and filed; otherwise SkipPair would miss a
        // partner that moved too, and the grid would still hold its old cells.
        for (int i = 0; i < moved.Count; i++) RetestPairs(moved[i]);
    }

    // Each changed pair is tested once: by its moved member, or by the lower id when both moved.
    private void RetestPairs(Collider a)
    {
        // Runs backwards because RemoveAt shifts the later entries down.
        for (int i = a.contacts.Count - 1; i >= 0; i--)
        {
            var b = a.contacts[i];
            if (SkipPair(a, b)) continue;
            // Interacts is asked again because a body or trigger flag may have changed while the
            // shapes still overlap.
            if (Interacts(a, b) && Overlap.Test(a, b)) continue;
            a.contacts.RemoveAt(i);
            b.contacts.Remove(a);
            events.Add(new ContactEvent(a.IsTrigger || b.IsTrigger ? ContactKind.TriggerExit : ContactKind.CollisionExit, a, b));
        }
        candidates.Clear();
        // When the grid declines to answer, the whole collider list is searched instead.
        if (!grid.Neighbours(a, candidates, ++queryStamp))
            candidates.AddRange(colliders);
        for (int i = 0; i < candidates.Count; i++)
        {
            var b = candidates[i];
            // Contacts already held are passed over, so an enter is reported once and not on each
            // step; the exact overlap test comes last as the costly one.
            if (b == a || SkipPair(a, b) || a.contacts.Contains(b) || !Interacts(a, b)) continue;
            if (!Overlap.Test(a, b)) continue;
            a.contacts.Add(b);
            b.contacts.Add(a);
            events.Add(new ContactEvent(a.IsTrigger || b.IsTrigger ? ContactKind.TriggerEnter : ContactKind.CollisionEnter, a, b));
        }
    }

    /// <summary>
    /// If 4 and 7 both moved, 7 skips the pair and 4 tests it; if only 7 moved, 7 tests it itself.
    /// </summary>
    private bool SkipPair(Collider a, Collider b) => b.movedStamp == stepStamp && b.id < a.id;

    // Triggers see everything; solid pairs report only when a body is involved, and never within one body.
    private static bool Interacts(Collider a, Collider b)
    {
        var ra = a.AttachedRigidbody;
        var rb = b.AttachedRigidbody;
        // The null check matters: two colliders without a body are not "the same body", and a
        // static trigger must still see a static collider.
        if (ra is not null && ra == rb) return false;
        if (a.IsTrigger || b.IsTrigger) return true;
        return ra is not null || rb is not null;
    }

    // A collider going away ends its contacts; the other side hears of it in the next step.
    private void DropContacts(Collider gone)
    {
        for (int i = gone.contacts.Count - 1; i >= 0; i--)
        {
            var other = gone.contacts[i];
            other.contacts.Remove(gone);
            // The remaining collider is put first, so its handlers hear of the exit before those
            // of the one leaving.
            events.Add(new ContactEvent(gone.IsTrigger || other.IsTrigger ? ContactKind.TriggerExit : ContactKind.CollisionExit, other, gone));
        }
        gone.contacts.Clear();
    }

    private void DispatchContactEvents()
    {
        // Handlers may enable or disable colliders; new events join the end of this same pass.
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case ContactKind.CollisionEnter:
                    // Both sides are told, each given the other. The lambdas take what they need
                    // as arguments and capture nothing, so sending creates no closure.
                    Send<ICollisionEnterHandler>(e.A, e.B, static (h, other) => h.OnCollisionEnter(new Collision(other)));
                    Send<ICollisionEnterHandler>(e.B, e.A, static (h, other) => h.OnCollisionEnter(new Collision(other)));
                    break;
                case ContactKind.CollisionExit:
                    Send<ICollisionExitHandler>(e.A, e.B, static (h, other) => h.OnCollisionExit(new Collision(other)));
                    Send<ICollisionExitHandler>(e.B, e.A, static (h, other) => h.OnCollisionExit(new Collision(other)));
                    break;
                case ContactKind.TriggerEnter:
                    Send<ITriggerEnterHandler>(e.A, e.B, static (h, other) => h.OnTriggerEnter(other));
                    Send<ITriggerEnterHandler>(e.B, e.A, static (h, other) => h.OnTriggerEnter(other));
                    break;
                case ContactKind.TriggerExit:
                    Send<ITriggerExitHandler>(e.A, e.B, static (h, other) => h.OnTriggerExit(other));
                    Send<ITriggerExitHandler>(e.B, e.A, static (h, other) => h.OnTriggerExit(other));
                    break;
            }
        }
        events.Clear();
    }

    // Reports go to the collider's own object and, when different, to the object of its body.
    private void Send<T>(Collider self, Collider other, Action<T, Collider> call) where T : class
    {
        if (!self.GameObject.IsAlive) return;
        var own = self.GameObject;
        SendTo(own, other, call);
        // A collider no longer registered gets no body lookup, so its exit reaches its own object
        // only.
        var body = self.registryIndex >= 0 ? self.AttachedRigidbody : null;
        if (body is not null && body.GameObject != own) SendTo(body.GameObject, other, call);
    }

    private void SendTo<T>(GameObject go, Collider other, Action<T, Collider> call) where T : class
    {
        var list = go.Components;
        for (int i = 0; i < list.Count; i++)
        {
            // Checked just before each call, so a component disabled by an earlier handler is not
            // called.
            if (list[i] is not T handler || !list[i].IsActiveAndEnabled) continue;
            // An exception is logged and stops neither the other handlers nor the remaining
            // events.
            try { call(handler, other); }
            catch (Exception e) { world.Log.Exception(e, go); }
        }
    }
}
