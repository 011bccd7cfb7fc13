namespace Twistlet.Platform;

/// <summary>
/// A 2D body. In each fixed step a dynamic body is pulled by gravity (times <see cref="gravityScale"/>)
/// and its forces, slowed by drag, and moved by its velocity; a kinematic body only moves by its
/// velocity; a static one stays put. Colliders on the body's object and its children move with it.
/// Bodies never push each other: contacts are reported, not resolved.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private bool _simulated = true;
    private float _mass = 1f;
    private Vector2 _force;
    private float _torque;

    internal PhysicsWorld? _world;
    internal int _slot = -1;

    public RigidbodyType2D bodyType
    {
        get => _bodyType;
        set { _bodyType = value; if (value == RigidbodyType2D.Static) { velocity = Vector2.Zero; angularVelocity = 0f; } }
    }

    public bool isKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Multiplies the world gravity for this body (0 = floats).</summary>
    public float gravityScale { get; set; } = 1f;

    /// <summary>World units per second.</summary>
    public Vector2 velocity { get; set; }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float angularVelocity { get; set; }

    public RigidbodyConstraints2D constraints { get; set; }

    public bool freezeRotation
    {
        get => (constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => constraints = value ? constraints | RigidbodyConstraints2D.FreezeRotation : constraints & ~RigidbodyConstraints2D.FreezeRotation;
    }

    /// <summary>Off: the body does not move and its colliders take no part in contacts, queries or pointer events.</summary>
    public bool simulated
    {
        get => _simulated;
        set => _simulated = value;
    }

    public float mass
    {
        get => _mass;
        set => _mass = value > 1e-4f ? value : 1e-4f;
    }

    /// <summary>Linear drag: the velocity loses this fraction per second (roughly).</summary>
    public float drag { get; set; }
    public float angularDrag { get; set; } = 0.05f;

    /// <summary>World position of the body's object in the plane.</summary>
    public Vector2 position
    {
        get { var p = transform.position; return new Vector2(p.X, p.Y); }
        set { var p = transform.position; transform.position = new Vector3(value, p.Z); }
    }

    /// <summary>World angle in degrees.</summary>
    public float rotation
    {
        get => transform.eulerAngles.Z;
        set { var e = transform.eulerAngles; transform.eulerAngles = new Vector3(e.X, e.Y, value); }
    }

    public void MovePosition(Vector2 p) => position = p;
    public void MoveRotation(float angle) => rotation = angle;

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) velocity += force / _mass;
        else _force += force;
    }

    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) angularVelocity += torque / _mass;
        else _torque += torque;
    }

    /// <summary>One fixed step of motion.</summary>
    internal void Integrate(float dt, Vector2 gravity)
    {
        var v = velocity;
        float av = angularVelocity;
        if (_bodyType == RigidbodyType2D.Dynamic)
        {
            v += (gravity * gravityScale + _force / _mass) * dt;
            av += _torque / _mass * dt;
            if (drag > 0f) v *= 1f / (1f + drag * dt);
            if (angularDrag > 0f) av *= 1f / (1f + angularDrag * dt);
        }
        _force = Vector2.Zero;
        _torque = 0f;

        var c = constraints;
        if ((c & RigidbodyConstraints2D.FreezePositionX) != 0) v.X = 0f;
        if ((c & RigidbodyConstraints2D.FreezePositionY) != 0) v.Y = 0f;
        if ((c & RigidbodyConstraints2D.FreezeRotation) != 0) av = 0f;
        velocity = v;
        angularVelocity = av;

        var t = transform;
        if (v != Vector2.Zero)
        {
            var p = t.position;
            t.position = new Vector3(p.X + v.X * dt, p.Y + v.Y * dt, p.Z);
        }
        if (av != 0f) t.localAngle += av * dt;
    }

    protected internal override void Awake() => Engine.Need().Physics.BodiesChanged();
    protected internal override void OnEnable() => Engine.Need().Physics.Register(this);
    protected internal override void OnDisable() => _world?.Unregister(this);

    protected internal override void OnDestroy()
    {
        _world?.Unregister(this);
        Engine.Need().Physics.BodiesChanged();
    }

    protected internal override void OnCloned(Component original)
    {
        _world = null;
        _slot = -1;
        _force = Vector2.Zero;
        _torque = 0f;
    }
}
