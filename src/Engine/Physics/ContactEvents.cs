namespace Skerry.Engine;

/// <summary>
/// Contact callbacks after a step: each live pair compares touching now with touching before and
/// queues enter, stay or exit; then the queue goes to the components of each collider's object and of
/// its body's object. A collider dropped by an earlier callback gets nothing more, nor does its partner.
/// </summary>
internal static class ContactEvents
{
    private struct ContactEvent
    {
        public ContactPair Pair;
        public int Phase;
    }

    private static ContactEvent[] _events = new ContactEvent[256];
    private static int _eventCount;
    private static readonly Collision Report = new();

    // What the last full dispatch left: every live pair touching, and those of them whose objects take stays.
    private static readonly List<ContactPair> Stayers = new();
    private static bool _allTouching;
    private static int _stayersComponentWrites = -1;

    internal static void Reset()
    {
        Stayers.Clear();
        _allTouching = false;
        _stayersComponentWrites = -1;
    }

    /// <summary>
    /// Contact callbacks of a step in which nothing moved: every pair still touches, so each reports that
    /// it stays. When the last full dispatch found every pair touching and no component came or went
    /// since, only the pairs whose objects take stays are walked.
    /// </summary>
    internal static void DispatchAtRest()
    {
        if (!_allTouching || _stayersComponentWrites != SceneObject.ComponentWrites)
        {
            Dispatch();
            return;
        }
        for (int i = 0; i < Stayers.Count; i++)
        {
            var p = Stayers[i];
            if (!p.Alive || !PhysicsWorld.IsRegistered(p.A) || !PhysicsWorld.IsRegistered(p.B)) continue;
            Deliver(p, p.A, p.B, 1, true);
            if (!PhysicsWorld.IsRegistered(p.A) || !PhysicsWorld.IsRegistered(p.B)) continue;
            Deliver(p, p.B, p.A, 1, false);
        }
    }

    internal static void Dispatch()
    {
        _eventCount = 0;
        Stayers.Clear();
        _allTouching = true;
        _stayersComponentWrites = SceneObject.ComponentWrites;
        var pairs = ContactPairs.Pairs;
        for (int i = 0; i < pairs.Count; i++)
        {
            var p = pairs[i];
            if (!p.Alive) continue;
            bool now;
            if (p.SeenStep == PhysicsWorld.StepIndex) now = p.NowTouching;
            else if (p.SeenStep == -1 || (!PhysicsWorld.MovesThisStep(p.A) && !PhysicsWorld.MovesThisStep(p.B))) now = p.Touching;
            else now = false;
            bool was = p.Touching;
            p.Touching = now;
            if (!now) _allTouching = false;
            else if (TakesStays(p)) Stayers.Add(p);
            if (now || was)
            {
                if (_eventCount == _events.Length) Array.Resize(ref _events, _events.Length * 2);
                _events[_eventCount++] = new ContactEvent { Pair = p, Phase = !was ? 0 : now ? 1 : 2 };
            }
            if (!now && p.SeenStep != PhysicsWorld.StepIndex && p.SeenStep != -1)
            {
                ContactPairs.Kill(p);
            }
        }
        for (int i = 0; i < _eventCount; i++)
        {
            var e = _events[i];
            var p = e.Pair;
            _events[i].Pair = null!;
            // A collider dropped by an earlier callback gets nothing more, and neither does its partner.
            if (!PhysicsWorld.IsRegistered(p.A) || !PhysicsWorld.IsRegistered(p.B) || (!p.Alive && e.Phase != 2)) continue;
            Deliver(p, p.A, p.B, e.Phase, true);
            if (!PhysicsWorld.IsRegistered(p.A) || !PhysicsWorld.IsRegistered(p.B)) continue;
            Deliver(p, p.B, p.A, e.Phase, false);
        }
        _eventCount = 0;
    }

    private static bool TakesStays(ContactPair p)
    {
        int flag = p.Kind == PairKind.Trigger ? ContactReceivers.TriggerStay : ContactReceivers.CollisionStay;
        return Takes(p.A, flag) || Takes(p.B, flag);
    }

    private static bool Takes(Collider c, int flag)
    {
        if ((ReceiverFlags(c.SceneObject, c) & flag) != 0) return true;
        var bodyObj = c._body?.SceneObject;
        return bodyObj is not null && bodyObj != c.SceneObject && (ReceiverFlags(bodyObj, c) & flag) != 0;
    }

    private static void Deliver(ContactPair p, Collider self, Collider other, int phase, bool selfIsA)
    {
        int flag;
        if (p.Kind == PairKind.Trigger) flag = phase == 0 ? ContactReceivers.TriggerEnter : phase == 1 ? ContactReceivers.TriggerStay : ContactReceivers.TriggerExit;
        else flag = phase == 0 ? ContactReceivers.CollisionEnter : phase == 1 ? ContactReceivers.CollisionStay : ContactReceivers.CollisionExit;
        var own = self.SceneObject;
        DeliverTo(own, p, self, other, phase, flag, selfIsA);
        var bodyObj = self._body?.SceneObject;
        if (bodyObj is not null && bodyObj != own && PhysicsWorld.IsRegistered(self) && PhysicsWorld.IsRegistered(other)) DeliverTo(bodyObj, p, self, other, phase, flag, selfIsA);
    }

    private static void DeliverTo(SceneObject o, ContactPair p, Collider self, Collider other, int phase, int flag, bool selfIsA)
    {
        if ((ReceiverFlags(o, self) & flag) == 0) return;
        var comps = o.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed || !c._created || (ContactReceivers.Of(c.GetType()) & flag) == 0) continue;
            if (!PhysicsWorld.IsRegistered(self) || !PhysicsWorld.IsRegistered(other) || !o.ActiveInHierarchy) return;
            try
            {
                switch (flag)
                {
                    case ContactReceivers.TriggerEnter: c.OnTriggerEnter(other); break;
                    case ContactReceivers.TriggerStay: c.OnTriggerStay(other); break;
                    case ContactReceivers.TriggerExit: c.OnTriggerExit(other); break;
                    default:
                        Fill(p, self, other, phase, selfIsA);
                        if (flag == ContactReceivers.CollisionEnter) c.OnCollisionEnter(Report);
                        else if (flag == ContactReceivers.CollisionStay) c.OnCollisionStay(Report);
                        else c.OnCollisionExit(Report);
                        break;
                }
            }
            catch (Exception ex)
            {
                Log.Exception(ex, c.Describe(FlagName(flag)));
            }
        }
    }

    /// <summary>
    /// The contact callbacks any component of the object overrides, cached on the collider (or its body)
    /// and checked against the component count and the last component, which change whenever one is
    /// added or removed. Most objects have none, and then a contact costs no walk over components.
    /// </summary>
    private static int ReceiverFlags(SceneObject o, Collider self)
    {
        var comps = o.ComponentList;
        int count = comps.Count;
        var last = count > 0 ? comps[count - 1] : null;
        ref var cache = ref (o == self.SceneObject ? ref self._receivers : ref self._body!._receivers);
        if (cache.Count == count && cache.Last == last && cache.Flags >= 0) return cache.Flags;
        int flags = 0;
        for (int i = 0; i < count; i++) flags |= ContactReceivers.Of(comps[i].GetType());
        cache = new ReceiverCache { Count = count, Last = last, Flags = flags };
        return flags;
    }

    private static string FlagName(int flag) => flag switch
    {
        ContactReceivers.TriggerEnter => nameof(Component.OnTriggerEnter),
        ContactReceivers.TriggerStay => nameof(Component.OnTriggerStay),
        ContactReceivers.TriggerExit => nameof(Component.OnTriggerExit),
        ContactReceivers.CollisionEnter => nameof(Component.OnCollisionEnter),
        ContactReceivers.CollisionStay => nameof(Component.OnCollisionStay),
        _ => nameof(Component.OnCollisionExit),
    };

    private static void Fill(ContactPair p, Collider self, Collider other, int phase, bool selfIsA)
    {
        var r = Report;
        r.Collider = other;
        r.Rigidbody = other._body;
        r.SceneObject = other._body?.SceneObject ?? other.SceneObject;
        float sign = selfIsA ? -1f : 1f;
        if (phase == 2)
        {
            r.ContactCount = 0;
            r.Impulse = Vector3.Zero;
            r.RelativeVelocity = Vector3.Zero;
            return;
        }
        int n = Math.Min(p.M.Count, PhysicsWorld.MaxManifoldPoints);
        for (int k = 0; k < n; k++) r._contacts[k] = new ContactPoint(p.M.Points[k], p.M.Normals[k] * sign, p.M.Separations[k]);
        r.ContactCount = n;
        // The pair's normals point from A to B; the receiver gets the part pushing it.
        r.Impulse = p.Impulse * (selfIsA ? -1f : 1f);
        r.RelativeVelocity = p.RelativeVelocity * (selfIsA ? 1f : -1f);
    }
}
