namespace Lilyhoop.Engine;

/// <summary>
/// A net or sheet of particles tied by distance constraints, stepped with the physics after the
/// bodies. Pinned particles follow the object's transform, the rest swing under gravity and damping,
/// and the sphere colliders it is given push them out. The cloth never pushes back. Particles are in
/// world space, row by row from the top, <see cref="Columns"/> to a row; a tube's last column joins its first.
/// </summary>
public sealed class Cloth : Component
{
    private const float MinSpacing = 1e-3f;

    private ClothShape _shape = ClothShape.Tube;
    private int _columns = 12;
    private int _rows = 6;
    private float _width = 1f;
    private float _height = 1f;
    private float _topRadius = 0.9f;
    private float _bottomRadius = 0.6f;

    /// <summary>The spheres that push the cloth, such as the balls.</summary>
    public List<SphereCollider> SphereColliders = [];

    /// <summary>Pins the top row to the transform when the cloth is made.</summary>
    public bool PinTopRow = true;

    /// <summary>The share of the particles' speed lost per step.</summary>
    public float Damping = 0.05f;

    /// <summary>Passes over the constraints per step: more is stiffer.</summary>
    public int Iterations = 6;

    public float GravityScale = 1f;

    /// <summary>How far beyond a sphere's surface the cloth is kept, so the ball does not show through.</summary>
    public float Thickness = 0.02f;

    [NotCopied]
    private Vector3[] _positions = [];

    [NotCopied]
    private Vector3[] _previous = [];

    [NotCopied]
    private Vector3[] _drawnFrom = [];

    [NotCopied]
    private Vector3[] _rest = [];

    [NotCopied]
    private bool[] _pinned = [];

    [NotCopied]
    private Link[] _links = [];

    [NotCopied]
    private bool _built;

    [NotCopied]
    private Vector3 _builtScale;

    [NotCopied]
    private Matrix4x4 _followed;

    public ClothShape Shape
    {
        get => _shape;
        set => Remake(ref _shape, value);
    }

    public int Columns
    {
        get => _columns;
        set => Remake(ref _columns, Math.Max(2, value));
    }

    public int Rows
    {
        get => _rows;
        set => Remake(ref _rows, Math.Max(2, value));
    }

    /// <summary>A sheet's width along x.</summary>
    public float Width
    {
        get => _width;
        set => Remake(ref _width, value);
    }

    /// <summary>How far the cloth hangs, along -y.</summary>
    public float Height
    {
        get => _height;
        set => Remake(ref _height, value);
    }

    public float TopRadius
    {
        get => _topRadius;
        set => Remake(ref _topRadius, value);
    }

    public float BottomRadius
    {
        get => _bottomRadius;
        set => Remake(ref _bottomRadius, value);
    }

    public int ParticleCount => _columns * _rows;

    /// <summary>Where the particles are after the last step, in world space.</summary>
    public ReadOnlySpan<Vector3> Positions
    {
        get
        {
            EnsureBuilt();
            return _positions;
        }
    }

    public int IndexOf(int column, int row) => row * _columns + column;

    public bool IsPinned(int index) => EnsureBuilt() && _pinned[index];

    /// <summary>Pins a particle where it is now against the transform, or lets it go.</summary>
    public void Pin(int index, bool pinned)
    {
        EnsureBuilt();
        _pinned[index] = pinned;
        if (pinned)
            _rest[index] = Transform.InverseTransformPoint(_positions[index]);
        Weigh();
    }

    /// <summary>Replaces the spheres that push the cloth.</summary>
    public void SetSphereColliders(IEnumerable<SphereCollider> colliders)
    {
        SphereColliders.Clear();
        foreach (var collider in colliders)
        {
            if (collider != null && !SphereColliders.Contains(collider))
                SphereColliders.Add(collider);
        }
    }

    public void CopyDrawPositions(Span<Vector3> into)
    {
        EnsureBuilt();
        var alpha = Runtime.Current?.Clock.PhysicsAlpha ?? 1f;
        var count = Math.Min(into.Length, _positions.Length);
        for (var i = 0; i < count; i++)
            into[i] = Vector3.Lerp(_drawnFrom[i], _positions[i], alpha);
    }

    /// <summary>Lays the cloth out afresh at rest under its transform.</summary>
    public void ResetParticles()
    {
        EnsureBuilt();
        for (var i = 0; i < _positions.Length; i++)
            _positions[i] = _previous[i] = _drawnFrom[i] = Transform.TransformPoint(_rest[i]);
    }

    protected override void OnEnable()
    {
        _built = false;
        EnsureBuilt();
        PhysicsWorld.Current.AddCloth(this);
    }

    protected override void OnDisable() => PhysicsWorld.Existing?.RemoveCloth(this);

    internal void StepParticles(float dt, Vector3 gravity)
    {
        if (!EnsureBuilt())
            return;
        if (Vector3.DistanceSquared(Transform.LossyScale, _builtScale) > 1e-8f)
        {
            _built = false;
            EnsureBuilt();
        }
        var fall = gravity * (GravityScale * dt * dt);
        var keep = 1f - Math.Clamp(Damping, 0f, 1f);
        FollowJumps();
        for (var i = 0; i < _positions.Length; i++)
        {
            _drawnFrom[i] = _positions[i];
            if (_pinned[i])
            {
                _positions[i] = _previous[i] = Transform.TransformPoint(_rest[i]);
                continue;
            }
            var p = _positions[i];
            var v = (p - _previous[i]) * keep;
            _previous[i] = p;
            _positions[i] = p + v + fall;
        }
        var passes = Math.Clamp(Iterations, 1, 50);
        for (var pass = 0; pass < passes; pass++)
        {
            Satisfy();
            PushOut();
        }
        for (var i = 0; i < _positions.Length; i++)
        {
            if (!Planar.IsFinite(_positions[i]) || !Planar.IsFinite(_previous[i]))
                _positions[i] = _previous[i] = Transform.TransformPoint(_rest[i]);
        }
    }

    /// <summary>
    /// A hoop that moves a little makes its net swing. One that jumps, as a teleport or a new level
    /// does, carries the whole net along unchanged: dragging it would tangle it.
    /// </summary>
    private void FollowJumps()
    {
        var now = Transform.WorldMatrix;
        var was = _followed;
        _followed = now;
        var size = _height + Math.Max(_width, 2f * Math.Max(_topRadius, _bottomRadius));
        var moved = 0f;
        for (var i = 0; i < _positions.Length; i++)
        {
            if (_pinned[i])
                moved = Math.Max(moved, Vector3.Distance(Transform.TransformPoint(_rest[i]), _positions[i]));
        }
        if (!(moved > 0.25f * size) || !Matrix4x4.Invert(was, out var undo))
            return;
        var carry = undo * now;
        for (var i = 0; i < _positions.Length; i++)
        {
            _positions[i] = Vector3.Transform(_positions[i], carry);
            _previous[i] = Vector3.Transform(_previous[i], carry);
            _drawnFrom[i] = _positions[i];
        }
    }

    /// <summary>Moves the ends of every link towards its length, a pinned end staying where it is.</summary>
    private void Satisfy()
    {
        var positions = _positions;
        var links = _links;
        for (var k = 0; k < links.Length; k++)
        {
            ref readonly var link = ref links[k];
            if (link.Weight == 0f)
                continue;
            ref var a = ref positions[link.A];
            ref var b = ref positions[link.B];
            var delta = b - a;
            var d = delta.Length();
            if (d < MinSpacing)
                continue;
            var correction = delta * ((d - link.Length) / (d * link.Weight));
            a += correction * link.WeightA;
            b -= correction * link.WeightB;
        }
    }

    /// <summary>A link's ends move by their share of its correction: none for a pinned end.</summary>
    private void Weigh()
    {
        for (var k = 0; k < _links.Length; k++)
        {
            ref var link = ref _links[k];
            link.WeightA = _pinned[link.A] ? 0f : 1f;
            link.WeightB = _pinned[link.B] ? 0f : 1f;
            link.Weight = link.WeightA + link.WeightB;
        }
    }

    private void PushOut()
    {
        foreach (var sphere in SphereColliders)
        {
            if (sphere == null || !sphere.IsActiveAndEnabled)
                continue;
            var center = sphere.WorldCenter;
            var radius = sphere.WorldRadius + Math.Max(0f, Thickness);
            if (!Planar.IsFinite(center) || !float.IsFinite(radius) || radius <= 0f)
                continue;
            for (var i = 0; i < _positions.Length; i++)
            {
                if (_pinned[i])
                    continue;
                var away = _positions[i] - center;
                var d2 = away.LengthSquared();
                if (d2 >= radius * radius)
                    continue;
                var d = MathF.Sqrt(d2);
                _positions[i] =
                    d > MinSpacing ? center + away * (radius / d) : center + Vector3.UnitY * -radius;
            }
        }
    }

    private bool EnsureBuilt()
    {
        if (_built)
            return true;
        if (!Object.IsAlive)
            return false;
        int columns = _columns,
            rows = _rows,
            count = columns * rows;
        _rest = new Vector3[count];
        _pinned = new bool[count];
        for (var row = 0; row < rows; row++)
        {
            var down = (float)row / (rows - 1);
            for (var column = 0; column < columns; column++)
            {
                var i = row * columns + column;
                if (_shape == ClothShape.Sheet)
                {
                    var across = (float)column / (columns - 1);
                    _rest[i] = new Vector3((across - 0.5f) * _width, -down * _height, 0f);
                }
                else
                {
                    var (sin, cos) = MathF.SinCos(MathF.Tau * column / columns);
                    var radius = _topRadius + (_bottomRadius - _topRadius) * down;
                    _rest[i] = new Vector3(cos * radius, -down * _height, sin * radius);
                }
                _pinned[i] = PinTopRow && row == 0;
            }
        }
        _positions = new Vector3[count];
        _previous = new Vector3[count];
        _drawnFrom = new Vector3[count];
        _built = true;
        _builtScale = Transform.LossyScale;
        _followed = Transform.WorldMatrix;
        ResetParticles();

        var wraps = _shape == ClothShape.Tube;
        var links = new List<Link>();
        void Join(int a, int b)
        {
            if (a != b)
                links.Add(
                    new Link
                    {
                        A = a,
                        B = b,
                        Length = Vector3.Distance(_positions[a], _positions[b]),
                    }
                );
        }
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var i = row * columns + column;
                var right =
                    column + 1 < columns ? i + 1
                    : wraps ? row * columns
                    : -1;
                if (right >= 0)
                    Join(i, right);
                if (row + 1 < rows)
                {
                    Join(i, i + columns);
                    if (right >= 0)
                    {
                        Join(i, right + columns);
                        Join(right, i + columns);
                    }
                }
                // Links that skip one resist folding, which would otherwise leave the net tangled.
                var skip =
                    column + 2 < columns ? i + 2
                    : wraps && columns > 3 ? row * columns + (column + 2) % columns
                    : -1;
                if (skip >= 0)
                    Join(i, skip);
                if (row + 2 < rows)
                    Join(i, i + 2 * columns);
            }
        }
        _links = links.ToArray();
        Weigh();
        return true;
    }

    private void Remake<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        _built = false;
    }

    private struct Link
    {
        public int A;
        public int B;
        public float Length;
        public float WeightA;
        public float WeightB;
        public float Weight;
    }
}
