namespace Lilyhoop.Engine;

/// <summary>
/// Draws the particles of the <see cref="ParticleSystem"/> on its object as part of the interface, over
/// what lies beneath it: confetti or coins that burst over a panel. The system must work in local space,
/// where a unit is a canvas unit; each particle is its picture, or a disc without one.
/// </summary>
public sealed class UiParticles : UiGraphic
{
    [NotCopied]
    private ParticleSystem? _system;

    internal override void Collect(DrawList list, in UiFrame frame)
    {
        _system ??= GetComponent<ParticleSystem>();
        if (_system == null || _system.ParticleCount == 0)
            return;
        var picture = _system.Picture;
        var pixels = frame.PixelsPerUnit;
        var scale = MathF.Min(pixels.X, pixels.Y);
        foreach (ref readonly var particle in _system.Particles)
        {
            var size = particle.Size;
            var box =
                Matrix3x2.CreateTranslation(-0.5f, -0.5f)
                * Matrix3x2.CreateScale(size)
                * Matrix3x2.CreateRotation(particle.Rotation * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(particle.Position.X, particle.Position.Y)
                * frame.ToPicture;
            list.AddUiQuad(
                new UiQuad
                {
                    Kind = picture == null ? UiQuadKind.Solid : UiQuadKind.Picture,
                    Transform = box,
                    Size = new Vector2(size * scale),
                    Color = particle.Color * Color * Tint,
                    Texture = picture,
                    Uv = new Vector4(0f, 0f, 1f, 1f),
                    CornerRadius = picture == null ? size * scale * 0.5f : 0f,
                }
            );
        }
    }
}
