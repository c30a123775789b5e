namespace DogCare.Engine;

/// <summary>
/// Hands contact events to scripts: every enabled component on an active object hears it, on the
/// collider's object and, when the collider rides on a body of another object, on that one too.
/// A hook that throws is logged with the object's name and the others still run.
/// </summary>
internal sealed class ContactDelivery
{
    private readonly World _world;
    private Component[] _buffer = new Component[16];

    public ContactDelivery(World world)
    {
        _world = world;
    }

    public void Deliver(List<ContactEvent> events)
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            Send(e.Kind, e.A, e.B, e);
            Send(e.Kind, e.B, e.A, e);
        }
    }

    private void Send(ContactEventKind kind, Collider self, Collider other, in ContactEvent e)
    {
        Collision? collision = kind is ContactEventKind.CollisionEnter or ContactEventKind.CollisionExit
            ? new Collision(other, e.Point)
            : null;
        var first = self.Object;
        SendTo(first, kind, other, collision);
        var owner = self.State.Owner;
        if (owner != null && owner.Object != first) SendTo(owner.Object, kind, other, collision);
    }

    private void SendTo(SceneObject? o, ContactEventKind kind, Collider other, Collision? collision)
    {
        if (o == null || !o.ActiveInHierarchy) return;
        // Hooks may add or remove components, so walk a snapshot. Events are delivered one at a
        // time and a hook cannot start another delivery, so one buffer serves.
        var comps = o.Components;
        int n = comps.Count;
        if (_buffer.Length < n) _buffer = new Component[Math.Max(n, _buffer.Length * 2)];
        for (int i = 0; i < n; i++) _buffer[i] = comps[i];
        for (int i = 0; i < n; i++)
        {
            var c = _buffer[i];
            _buffer[i] = null!;
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case ContactEventKind.TriggerEnter: c.OnTriggerEnter(other); break;
                    case ContactEventKind.TriggerStay: c.OnTriggerStay(other); break;
                    case ContactEventKind.TriggerExit: c.OnTriggerExit(other); break;
                    case ContactEventKind.CollisionEnter: c.OnCollisionEnter(collision!); break;
                    case ContactEventKind.CollisionExit: c.OnCollisionExit(collision!); break;
                }
            }
            catch (Exception ex)
            {
                _world.Log.Exception(o.Name, $"{c.GetType().Name}.On{kind}", ex);
            }
        }
    }
}
