using Lilyhoop.Game;

namespace Lilyhoop.Tests.Game.Content;

public class CoarseModelsTests
{
    [Fact]
    public void The_frogs_and_balls_of_a_match_have_coarse_copies_of_their_own_shape()
    {
        using var game = TestGame.Start(level: 2);
        var meshes = game
            .Runtime.FindObjectsOfType<MeshRenderer>()
            .Where(r => r.Object.ActiveInHierarchy && r.Mesh != null)
            .Select(r => r.Mesh!)
            .Distinct()
            .ToList();
        foreach (var name in new[] { "Frog body", "Frog face", "Frog arm", "Frog leg", "Ball" })
            Assert.Contains(meshes, m => m.Name == name && m.Coarse != null);

        // A coarse copy may have one of its own, for shadows, made by the same rules; that one has none.
        var copies = meshes
            .Where(m => m.Coarse != null)
            .Concat(meshes.Select(m => m.Coarse).OfType<Mesh>().Where(c => c.Coarse != null))
            .ToList();
        foreach (var mesh in copies)
        {
            var coarse = mesh.Coarse!;
            Assert.True(
                coarse.TriangleCount * 4 <= mesh.TriangleCount * 3,
                $"{mesh.Name}: {coarse.TriangleCount} triangles against {mesh.TriangleCount}"
            );
            // Facets cut a little inside the round, never outside it, nor a part off.
            var (full, cut) = (mesh.Bounds.Size, coarse.Bounds.Size);
            for (var axis = 0; axis < 3; axis++)
                Assert.True(
                    cut[axis] >= full[axis] * 0.9f && cut[axis] <= full[axis] * 1.001f,
                    $"{mesh.Name}: {cut} across, against {full}"
                );
            Assert.Equal(mesh.HasColors, coarse.HasColors);
            Assert.Null(coarse.Coarse?.Coarse);
        }
    }
}
