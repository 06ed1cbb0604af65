/*
 * Checks that particles of a system inside a canvas come out as interface quads at the right place
 * and size. The scene holds one system that does not start by itself, so a first collection finds
 * nothing; it is then played for half a second. Quads are matched by index with the system's
 * particles, and each local position is converted to picture coordinates by hand.
 */
namespace Lilyhoop.Tests.Engine.Interface;

public class ParticleTests
{
    [Fact]
    public void Particles_over_a_panel_are_drawn_as_its_quads_where_they_fly()
    {
        ParticleSystem? system = null;
        using var run = TestRun.Start(_ =>
        {
            var canvas = UiTree.Canvas();
            var holder = UiTree.Box(canvas, "Coins", new Vector2(100, 0), new Vector2(10, 10));
            system = holder.Object.AddComponent<ParticleSystem>();
            system.Space = ParticleSpace.Local;
            (system.Looping, system.PlayOnEnable, system.Duration) = (false, false, 0.1f);
            system.Bursts.Add(new ParticleBurst { Time = 0, Count = 3 });
            // Out from the middle at 600 canvas units a second, 40 across.
            system.Shape = ParticleShape.Circle;
            // Speed, size and lifetime are ranges with equal ends, so chance is left only the
            // direction of flight.
            system.Speed = new Vector2(600, 600);
            system.StartSize = new Vector2(40, 40);
            system.Lifetime = new Vector2(5, 5);
            holder.Object.AddComponent<UiParticles>();
        });
        Assert.Empty(Collect(run.Runtime));

        system!.Play();
        run.Frames(31);

        var quads = Collect(run.Runtime);
        Assert.Equal(3, quads.Length);
        for (var i = 0; i < quads.Length; i++)
        {
            var (quad, travelled) = (quads[i], system.Particles[i].Position);
            // Half a second at 600 a second is 300 units, compared to the nearest whole unit.
            Assert.Equal(300, travelled.Length(), 0);
            var centre = Vector2.Transform(new Vector2(0.5f), quad.Transform);
            // From the box's middle, at half scale in a 540 x 960 picture.
            Assert.Equal(UiTree.Middle.X + 50 + travelled.X / 2, centre.X, 1);
            Assert.Equal(UiTree.Middle.Y + travelled.Y / 2, centre.Y, 1);
            Assert.Equal(20, quad.Size.X, 1);
        }
    }

    private static UiQuad[] Collect(Runtime runtime)
    {
        var list = new DrawList();
        Ui.Collect(runtime, list);
        return list.UiQuads.ToArray();
    }
}
