/*
 * Advances a scene's bodies once per Step call and answers raycasts between steps. Step first
 * rebuilds the links between colliders and bodies if registration changed, then integrates and
 * settles contacts in sub-steps, using world shapes cached on the colliders. Touches found on the
 * way go into a table that is compared with the previous step's, and trigger overlaps are handled
 * the same way from the final positions. The differences are queued as events, and handlers are
 * called only after both comparisons, when the step no longer walks its lists.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace com.Quarnel.Engine;

/// <summary>
/// One scene's colliders and bodies, registered while enabled on active objects, and the step that moves the bodies
/// and reports contacts. Nothing here allocates once its lists and tables have grown to the scene's size.
/// </summary>
internal sealed class PhysicsWorld
{
    // Contacts are settled this many times per sub-step, so a body squeezed between two others comes to rest.
    const int SolverPasses = 2;
    // Solid shapes this close still count as touching, so bodies moving on together do not flicker in and out of contact.
    const float ContactSkin = 0.005f;

    /// <summary>
    /// Weak keys let a scene be collected together with its world, even though the world's
    /// colliders refer back to the scene.
    /// </summary>
    static readonly ConditionalWeakTable<Scene, PhysicsWorld> worlds = new();

    /// <summary>
    /// An item's registryIndex equals its slot in its list here, and -1 means not registered;
    /// removal and the pair loops rely on this.
    /// </summary>
    readonly List<Collider> colliders = [];
    readonly List<Rigidbody> bodies = [];
    /// <summary>
    /// Set when a collider or body registers or leaves, so many changes between two steps cost one
    /// rebuild.
    /// </summary>
    bool attachmentsDirty;

    /// <summary>
    /// Each now/previous couple is swapped and the older table cleared at every step, which reuses
    /// their storage. Keys come from ContactPair.Key, so a pair has the same key whichever side
    /// finds it.
    /// </summary>
    Dictionary<long, ContactPair> contacts = [];
    Dictionary<long, ContactPair> previousContacts = [];
    Dictionary<long, ContactPair> triggers = [];
    Dictionary<long, ContactPair> previousTriggers = [];
    readonly List<(PhysicsEventKind kind, ContactPair pair)> events = [];
    readonly List<ITriggerHandler> triggerHandlers = [];
    readonly List<ICollisionHandler> collisionHandlers = [];

    public static PhysicsWorld For(Scene scene) => worlds.GetValue(scene, static _ => new PhysicsWorld());

    public int ColliderCount => colliders.Count;
    public int BodyCount => bodies.Count;

    // ---- registration ----

    public void Add(Collider c)
    {
        // A second registration would leave two slots for one index, so it is ignored.
        if (c.registryIndex >= 0) return;
        c.registryIndex = colliders.Count;
        colliders.Add(c);
        attachmentsDirty = true;
    }

    public void Remove(Collider c) => RemoveAt(colliders, c.registryIndex, static (x, i) => x.registryIndex = i, c);

    public void Add(Rigidbody b)
    {
        if (b.registryIndex >= 0) return;
        b.registryIndex = bodies.Count;
        bodies.Add(b);
        attachmentsDirty = true;
    }

    public void Remove(Rigidbody b) => RemoveAt(bodies, b.registryIndex, static (x, i) => x.registryIndex = i, b);

    /// <summary>
    /// Removes in constant time by moving the last item into the gap, so list order is not kept.
    /// Removing A from [A, B, C] gives [C, B], with C's index now 0 and A's -1. An index of -1 does
    /// nothing.
    /// </summary>
    void RemoveAt<T>(List<T> list, int index, Action<T, int> setIndex, T item) where T : class
    {
        if (index < 0) return;
        int last = list.Count - 1;
        var moved = list[last];
        list[index] = moved;
        setIndex(moved, index);
        list.RemoveAt(last);
        // Must come after the moved item's index is set: when the item is itself the last one,
        // both calls hit the same object and -1 has to win.
        setIndex(item, -1);
        attachmentsDirty = true;
    }

    /// <summary>The nearest body on the collider's object or above it, if it is enabled on an active object.</summary>
    public static Rigidbody? FindBody(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var body = t.SceneObject.GetComponent<Rigidbody>();
            // The search ends at the first body found, even a disabled one; the collider then
            // counts as static and is not handed to a body further up.
            if (body != null) return body.registryIndex >= 0 ? body : null;
        }
        return null;
    }

    /// <summary>
    /// Rebuilds both directions of the link, Collider.body and Rigidbody.colliders, from the
    /// hierarchy as it stands. The lists are emptied first so that no collider is entered twice.
    /// </summary>
    void ResolveAttachments()
    {
        attachmentsDirty = false;
        foreach (var b in bodies) b.colliders.Clear();
        foreach (var c in colliders)
        {
            c.body = FindBody(c);
            c.body?.colliders.Add(c);
        }
    }

    // ---- the step ----

    public void Step(float deltaTime)
    {
        // Has to run first, since the loops below trust these links to tell a body's own colliders
        // from others.
        if (attachmentsDirty) ResolveAttachments();
        (contacts, previousContacts) = (previousContacts, contacts);
        contacts.Clear();
        if (deltaTime > 0f)
        {
            // A frame of 0.05 s gives 2.5, rounded up to 3 sub-steps of about 0.0167 s. A frame of
            // 1 s would need 50, is held to 32, and each then lasts 0.03125 s.
            int steps = Math.Clamp((int)MathF.Ceiling(deltaTime / PhysicsSystem.MaxSubStep), 1, PhysicsSystem.MaxSubSteps);
            float h = deltaTime / steps;
            for (int i = 0; i < steps; i++)
            {
                Integrate(h);
                RefreshShapes();
                for (int pass = 0; pass < SolverPasses; pass++) SettleContacts();
            }
            // Cleared after the last sub-step, so a force acts over the whole frame. With frozen
            // time it is kept for the next step that moves.
            foreach (var b in bodies) b.accumulatedForce = Vector3.Zero;
        }
        else
        {
            // Frozen time: what touched still touches, unless a collider left meanwhile.
            foreach (var (key, pair) in previousContacts)
                if (pair.first.registryIndex >= 0 && pair.second.registryIndex >= 0) contacts[key] = pair;
        }
        // The table gathers touches from all sub-steps, so a touch that began and ended within the
        // frame still reports an enter now, and its exit at a later step.
        Compare(previousContacts, contacts, PhysicsEventKind.CollisionEnter, PhysicsEventKind.CollisionExit);

        (triggers, previousTriggers) = (previousTriggers, triggers);
        triggers.Clear();
        // Triggers are tested again even when time is frozen, so the shapes must be brought up to
        // date here for objects that code has moved.
        RefreshShapes();
        FindTriggerOverlaps();
        Compare(previousTriggers, triggers, PhysicsEventKind.TriggerEnter, PhysicsEventKind.TriggerExit);

        Dispatch();
    }

    void Integrate(float h)
    {
        var gravity = Physics.Gravity;
        foreach (var b in bodies)
        {
            if (b.IsKinematic) continue;
            var v = b.Velocity;
            if (b.UseGravity) v += gravity * h;
            v += b.accumulatedForce / b.Mass * h;
            // Dividing by 1 + drag * h keeps the factor above 0 and at most 1, so strong drag
            // cannot reverse the motion. Drag 50 with h = 0.02 halves the velocity.
            v *= 1f / (1f + b.Drag * h);
            v = b.FreezeVelocity(v);
            b.Velocity = v;
            // Uses the velocity just updated, not the one the sub-step began with.
            if (v != Vector3.Zero) b.Transform.Position += v * h;

            var w = b.FreezeAngular(b.AngularVelocity * (1f / (1f + b.AngularDrag * h)));
            b.AngularVelocity = w;
            float speed = w.Length();
            // The axis is w divided by its length, so a turn too slow to give a usable axis is
            // skipped.
            if (speed > 1e-9f)
            {
                var turn = Quaternion.CreateFromAxisAngle(w / speed, speed * h);
                // The turn stands on the left because angular velocity is about world axes.
                // Normalizing stops rounding errors from building up over many steps.
                b.Transform.Rotation = Quaternion.Normalize(turn * b.Transform.Rotation);
            }
        }
    }

    void RefreshShapes()
    {
        foreach (var c in colliders) c.shape = c.ComputeWorldShape();
    }

    // Pushes every moving body out of what it meets and takes away the speed that drives it in; records the touches.
    void SettleContacts()
    {
        for (int bi = 0; bi < bodies.Count; bi++)
        {
            var a = bodies[bi];
            if (a.IsKinematic) continue;
            foreach (var ca in a.colliders)
            {
                if (ca.IsTrigger) continue;
                foreach (var c in colliders)
                {
                    // Colliders of one body never push each other apart.
                    if (c.body == a || c.IsTrigger) continue;
                    var b = c.body;
                    bool otherMoves = b != null && !b.IsKinematic;
                    if (otherMoves && b!.registryIndex < bi) continue; // settled from the other body's side
                    if (!ShapeTests.Contact(ca.shape, c.shape, ContactSkin, out var contact)) continue;
                    Settle(a, ca, otherMoves ? b : null, c, contact);
                }
            }
        }
    }

    /// <summary>
    /// Separates one touching pair and stops its approach. The normal points from cb towards a. A
    /// static or kinematic other side comes in as null, which gives it zero velocity and zero
    /// inverse mass, so a takes the whole correction.
    /// </summary>
    void Settle(Rigidbody a, Collider ca, Rigidbody? b, Collider cb, in ShapeContact contact)
    {
        var n = contact.normal;
        var vb = b?.Velocity ?? Vector3.Zero;
        var relative = a.Velocity - vb;
        long key = ContactPair.Key(ca, cb);
        // Only the first touch of a pair in this step is stored, so handlers get the speed at
        // which they met, before settling reduces it.
        if (!contacts.ContainsKey(key))
        {
            contacts[key] = ca.id < cb.id
                ? new ContactPair(ca, cb, contact.point, n, relative)
                : new ContactPair(cb, ca, contact.point, -n, -relative);
        }
        // Within the skin but not overlapping: the touch is recorded, yet nothing is pushed.
        if (contact.depth <= 0f) return;

        float invA = 1f / a.Mass;
        float invB = b != null ? 1f / b.Mass : 0f;
        // Each side moves in proportion to its inverse mass. With masses 1 and 3 the total is 4/3,
        // so a takes 3/4 of the depth and b 1/4.
        float total = invA + invB;
        Move(a, a.FreezeVelocity(n * (contact.depth * invA / total)));
        if (b != null) Move(b, b.FreezeVelocity(-n * (contact.depth * invB / total)));

        float approach = Vector3.Dot(relative, n);
        if (approach >= 0f) return;
        // Cancels exactly the closing speed, with no bounce, and leaves sideways motion alone. A
        // body of mass 2 falling at 4 onto a static floor has approach -4, impulse 8 and a gain of
        // 8 * 0.5 = 4, so it stops.
        float impulse = -approach / total;
        a.Velocity = a.FreezeVelocity(a.Velocity + n * (impulse * invA));
        if (b != null) b.Velocity = b.FreezeVelocity(b.Velocity - n * (impulse * invB));
    }

    static void Move(Rigidbody body, Vector3 delta)
    {
        if (delta == Vector3.Zero) return;
        body.Transform.Position += delta;
        // Keeps the cached shapes in line with the body, so later pairs and the next pass test its
        // new place.
        foreach (var c in body.colliders) c.shape.Translate(delta);
    }

    // Trigger pairs need a body (kinematic or not) on one side; each body pair is looked at once, from the lower index.
    void FindTriggerOverlaps()
    {
        for (int bi = 0; bi < bodies.Count; bi++)
        {
            var a = bodies[bi];
            foreach (var ca in a.colliders)
            {
                foreach (var c in colliders)
                {
                    if (c.body == a || (!ca.IsTrigger && !c.IsTrigger)) continue;
                    // That body's turn came earlier and already covered this pair; kinematic
                    // bodies count here too, unlike in SettleContacts.
                    if (c.body != null && c.body.registryIndex < bi) continue;
                    if (!ShapeTests.Contact(ca.shape, c.shape, 0f, out var contact)) continue;
                    long key = ContactPair.Key(ca, c);
                    if (triggers.ContainsKey(key)) continue;
                    triggers[key] = ca.id < c.id
                        ? new ContactPair(ca, c, contact.point, contact.normal, Vector3.Zero)
                        : new ContactPair(c, ca, contact.point, -contact.normal, Vector3.Zero);
                }
            }
        }
    }

    /// <summary>
    /// Queues exits before enters. An exit carries the pair from the earlier table, because the
    /// current one has no data for it.
    /// </summary>
    void Compare(Dictionary<long, ContactPair> before, Dictionary<long, ContactPair> now, PhysicsEventKind enter, PhysicsEventKind exit)
    {
        foreach (var (key, pair) in before)
            if (!now.ContainsKey(key)) events.Add((exit, pair));
        foreach (var (key, pair) in now)
            if (!before.ContainsKey(key)) events.Add((enter, pair));
    }

    // ---- calls into components ----

    void Dispatch()
    {
        // Handlers may enable, disable or destroy things; the events were settled before the first call.
        for (int i = 0; i < events.Count; i++)
        {
            var (kind, pair) = events[i];
            switch (kind)
            {
                case PhysicsEventKind.TriggerEnter:
                case PhysicsEventKind.TriggerExit:
                    bool entered = kind == PhysicsEventKind.TriggerEnter;
                    CallTrigger(pair.first, pair.second, entered);
                    CallTrigger(pair.second, pair.first, entered);
                    break;
                default:
                    bool began = kind == PhysicsEventKind.CollisionEnter;
                    // The pair is stored as its first collider sees it, so the second gets normal
                    // and velocity reversed.
                    CallCollision(pair.first, new Collision(pair.second, pair.point, pair.normal, pair.relativeVelocity), began);
                    CallCollision(pair.second, new Collision(pair.first, pair.point, -pair.normal, -pair.relativeVelocity), began);
                    break;
            }
        }
        events.Clear();
    }

    void CallTrigger(Collider self, Collider other, bool entered)
    {
        CallTrigger(self.SceneObject, other, entered);
        // The body's object is told as well, unless it is the collider's own, whose handlers would
        // then be called twice.
        if (self.body != null && self.body.SceneObject != self.SceneObject) CallTrigger(self.body.SceneObject, other, entered);
    }

    void CallTrigger(SceneObject target, Collider other, bool entered)
    {
        triggerHandlers.Clear();
        target.GetComponents(triggerHandlers);
        foreach (var h in triggerHandlers)
        {
            // Checked just before each call, so a handler disabled by an earlier one is skipped.
            if (h is Component { IsActiveAndEnabled: false }) continue;
            try
            {
                if (entered) h.OnTriggerEnter(other);
                else h.OnTriggerExit(other);
            }
            catch (Exception e) { Log.Exception(e); }
        }
        triggerHandlers.Clear();
    }

    void CallCollision(Collider self, Collision collision, bool began)
    {
        CallCollision(self.SceneObject, collision, began);
        if (self.body != null && self.body.SceneObject != self.SceneObject) CallCollision(self.body.SceneObject, collision, began);
    }

    void CallCollision(SceneObject target, Collision collision, bool began)
    {
        collisionHandlers.Clear();
        target.GetComponents(collisionHandlers);
        foreach (var h in collisionHandlers)
        {
            if (h is Component { IsActiveAndEnabled: false }) continue;
            try
            {
                if (began) h.OnCollisionEnter(collision);
                else h.OnCollisionExit(collision);
            }
            catch (Exception e) { Log.Exception(e); }
        }
        collisionHandlers.Clear();
    }

    // ---- queries ----

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        // Written as a negated comparison so that a NaN distance is refused along with negative
        // ones.
        if (ray.direction == Vector3.Zero || !(maxDistance >= 0f)) return false;
        float best = maxDistance;
        bool found = false;
        foreach (var c in colliders)
        {
            int layer = c.SceneObject.Layer;
            if ((layerMask & (1 << layer)) == 0) continue;
            // Computed afresh, because the cached shape dates from the last step and the object
            // may have moved since.
            var s = c.ComputeWorldShape();
            // A cheap test against the box first; best shrinks with each hit, so farther colliders
            // drop out early.
            if (!ShapeTests.RayMeetsBounds(ray, s.bounds, best)) continue;
            if (!ShapeTests.Raycast(s, ray, out float distance, out var normal) || distance > best) continue;
            best = distance;
            hit = new RaycastHit(c, ray.GetPoint(distance), normal, distance);
            found = true;
        }
        return found;
    }
}
