/*
 * Pulls a particle system's live particles toward a target. Each enabling calls Play, which resets
 * the delay and starts the system; once the delay has run out, OnFrame copies the particles to a
 * shared buffer, moves them and writes them back. When Number particles are at the target in the
 * same frame, the object is switched off.
 */
namespace Lilyhoop.Game;

/// <summary>Particles that fly into a target, such as coins into the counter; the effect ends when all arrive.</summary>
public sealed class ParticleToTarget : Component
{
    private const float ArriveDistance = 0.1f;
    private const int BufferSize = 1000;

    private static readonly RunLocal<Particle[]> particles = new(static () => new Particle[BufferSize]);

    public Transform? Target;
    public int Number;
    public float Delay;
    public float Speed;
    public ParticleSystem? system;
    public int count;
    public float _delay;

    protected override void OnEnable() => Play();

    public void Play()
    {
        system ??= GetComponent<ParticleSystem>();
        if (system == null)
        {
            Enabled = false;
            return;
        }
        _delay = Delay;
        system.MaxParticles = Number;
        system.Play();
    }

    protected override void OnFrame()
    {
        if (system == null || Target == null)
            return;
        _delay -= Runtime.Clock.DeltaTime;
        if (_delay > 0)
            return;
        var live = system.MutableParticles;
        count = Math.Min(live.Length, BufferSize);
        var buffer = particles.Value;
        live[..count].CopyTo(buffer);
        var toWorld = system.ParticleToWorld;
        Matrix4x4.Invert(toWorld, out var toLocal);
        var target = Target.Position;
        // Particle positions are moved in the system's own space, so the target is brought there,
        // while arrival is measured in world units.
        var targetLocal = Vector3.Transform(target, toLocal);
        var share = Math.Clamp(Speed, 0f, 1f);
        var arrived = 0;
        for (var i = 0; i < count; i++)
        {
            var world = Vector3.Transform(buffer[i].Position, toWorld);
            // Closes a share of the gap per frame: at 0.1, a gap of 10 becomes 9, then 8.1.
            buffer[i].Position += (targetLocal - buffer[i].Position) * share;
            if (Vector3.Distance(world, target) < ArriveDistance)
                arrived++;
        }
        buffer.AsSpan(0, count).CopyTo(live);
        if (arrived == Number)
            Object.SetActive(false);
    }
}
