/*
 * Makes the particle effects and the ring of stun stars. Puff and Stun are built on first use and
 * then shared from their RunLocal slots, while LeapPuff and Confetti make a new child for each
 * frog or basket passed in. Both kinds of puff get their settings from MakePuff, so a change there
 * alters the two together.
 */
namespace Lilyhoop.Game;

/// <summary>The puffs, stars and confetti of play.</summary>
public static class Effects
{
    private static readonly RunLocal<ParticleSystem?> PuffTemplate = new();
    private static readonly RunLocal<SceneObject?> StunTemplate = new();

    /// <summary>The puff where two balls meet.</summary>
    public static ParticleSystem Puff => PuffTemplate.Value ??= MakePuff(SceneObject.Template("Puff"));

    /// <summary>The dust a frog kicks up as it leaps for its ball.</summary>
    public static ParticleSystem LeapPuff(SceneObject frog)
    {
        var puff = MakePuff(Parts.Child(frog, "LeapPuff", new Vector3(0, -0.7f, 0)));
        // Left inactive, as Confetti is, so the caller must activate it before it can be seen.
        puff.Object.SetActive(false);
        return puff;
    }

    /// <summary>Stars circling a stunned frog's head.</summary>
    public static SceneObject Stun
    {
        get
        {
            if (StunTemplate.Value is { } made)
                return made;
            var root = SceneObject.Template("Stun");
            var ring = Parts.Child(root, "Ring", Vector3.Zero);
            for (var i = 0; i < 3; i++)
            {
                // Spaces the stars a third of a turn apart on a circle of radius 0.45: about
                // (0.45, 0), (-0.23, 0.39) and (-0.23, -0.39).
                var angle = i * MathF.Tau / 3;
                Parts.Model(
                    ring,
                    "Star",
                    PropModels.Star,
                    Materials.Star,
                    new Vector3(MathF.Cos(angle) * 0.45f, MathF.Sin(angle) * 0.45f, 0)
                );
            }
            // The rotation goes on the ring, not on the stars, so that all three circle its centre
            // together.
            var spin = ring.AddComponent<Rotate>();
            spin.duration = 1.2f;
            // Stored only once complete, so a build that throws leaves the slot empty and the next
            // read starts again.
            StunTemplate.Value = root;
            return root;
        }
    }

    /// <summary>Confetti that bursts from the hoop on every point.</summary>
    public static ParticleSystem Confetti(SceneObject basket)
    {
        var confetti = Parts.Child(basket, "Confetti", Vector3.Zero).AddComponent<ParticleSystem>();
        confetti.Looping = false;
        confetti.PlayOnEnable = false;
        confetti.Duration = 1.5f;
        confetti.Lifetime = new Vector2(0.8f, 1.4f);
        confetti.Speed = new Vector2(3f, 6f);
        confetti.StartSize = new Vector2(0.12f, 0.2f);
        confetti.Spin = new Vector2(-360, 360);
        confetti.StartColor = Theme.Star;
        confetti.StartColorAlt = Theme.FrogRed;
        confetti.Gravity = new Vector3(0, -6f, 0);
        confetti.ConeAngle = 60f;
        // All 40 pieces leave at time 0 and live at most 1.4 seconds, so they are gone within the
        // 1.5 second duration.
        confetti.Bursts.Add(new ParticleBurst { Time = 0, Count = 40 });
        confetti.Material = Materials.Confetti;
        confetti.Object.SetActive(false);
        return confetti;
    }

    /// <summary>
    /// Adds the particle system to the holder it is given and leaves the holder's active state
    /// alone; that is up to the caller.
    /// </summary>
    private static ParticleSystem MakePuff(SceneObject holder)
    {
        var puff = holder.AddComponent<ParticleSystem>();
        puff.Looping = false;
        puff.PlayOnEnable = false;
        puff.Duration = 0.5f;
        puff.Lifetime = new Vector2(0.3f, 0.5f);
        puff.Speed = new Vector2(1f, 2.2f);
        puff.StartSize = new Vector2(0.25f, 0.4f);
        puff.EndSize = 0.1f;
        // White with zero alpha, so the puff fades out as it shrinks to its end size instead of
        // vanishing abruptly.
        puff.EndColor = new Vector4(1, 1, 1, 0);
        puff.Bursts.Add(new ParticleBurst { Time = 0, Count = 10 });
        puff.Material = Materials.Puff;
        return puff;
    }
}
