using System.Numerics;
using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Physics;

/// <summary>
/// A contact reported to one side of a touching pair: everything is seen from the receiver, so <see cref="collider"/>
/// is the other collider and normals point towards the receiver.
/// A handler may keep it: each message gets a Collision of its own whose contents never change afterwards (the world
/// reuses its own pair records and contact buffers, never a Collision it handed out). Messages are made only for sides
/// with a behaviour that handles that kind, so contacts no one listens to cost nothing.
/// </summary>
public sealed class Collision
{
    internal Collision(Collider self, Collider other, ContactPoint[] contacts, Vector3 relativeVelocity, Vector3 impulse)
    {
        thisCollider = self;
        collider = other;
        this.contacts = contacts;
        this.relativeVelocity = relativeVelocity;
        this.impulse = impulse;
    }

    public Collider thisCollider { get; }

    /// <summary>The other collider.</summary>
    public Collider collider { get; }

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    public Rigidbody? rigidbody => collider.attachedRigidbody;

    public int layer => collider.gameObject.layer;

    public IReadOnlyList<ContactPoint> contacts { get; }

    public int contactCount => contacts.Count;

    public ContactPoint GetContact(int index) => contacts[index];

    /// <summary>Velocity of the receiver relative to the other at first touch (m/s).</summary>
    public Vector3 relativeVelocity { get; }

    /// <summary>Total impulse the contact gave the receiver over the last simulate call (N·s).</summary>
    public Vector3 impulse { get; }
}
