/*
 * Turns a frog, ball or basket skin into a list of model parts, each with a pose matrix and a
 * tint, and has ModelPicture.Draw render that list into a picture named after the skin's Id. Frog
 * gets its list from FrogParts, while Ball and Basket put theirs together on the spot. No picture
 * is kept here: ShopPictures.Swatch wraps these calls in its cache lookup, and TutorialHint calls
 * them directly.
 */
namespace Lilyhoop.Game;

/// <summary>The shop's picture of each skin: its own models drawn as the court shows them.</summary>
public static class SkinPictures
{
    public const int Size = 160;

    /// <summary>The frog as it stands in the shop: arms a little out, its outfit on.</summary>
    public static Picture Frog(FrogSkin skin) =>
        ModelPicture.Draw(FrogParts(skin), new Vector2(0, 0.08f), 1.12f, Size, "Skin frog " + skin.Id);

    public static Picture Ball(BallSkin skin) =>
        ModelPicture.Draw(
            [new(skin.Model(), Matrix4x4.CreateRotationY(-0.3f), Vector4.One)],
            Vector2.Zero,
            0.7f,
            Size,
            "Skin ball " + skin.Id
        );

    /// <summary>The rim tipped toward the eye, so that its opening and decorations show.</summary>
    public static Picture Basket(BasketSkin skin)
    {
        var tilt = Matrix4x4.CreateRotationX(0.55f);
        var parts = new List<ModelPicture.Part> { new(PropModels.Hoop, tilt, skin.Color) };
        // Decor is optional. It shares the rim's tilt so the two stay aligned, and is drawn with a
        // white tint instead of the skin's colour.
        if (RimModels.For(skin.Decor) is { } decor)
            parts.Add(new(decor, tilt, Vector4.One));
        return ModelPicture.Draw(parts, new Vector2(0, 0.1f), 1.55f, Size, "Skin basket " + skin.Id);
    }

    /// <summary>
    /// Builds a new list on each call, so a caller may change it freely. Body and face stay at the
    /// identity pose; limbs are posed from the joint positions in FrogModel.
    /// </summary>
    public static List<ModelPicture.Part> FrogParts(FrogSkin skin)
    {
        // An empty Model means the common shape tinted with the skin's colour; a named one brings
        // its own shape and is tinted white.
        var own = skin.Model != "";
        var shape = own ? SpecialFrogModels.For(skin.Model) : FrogShape.Common;
        var tint = own ? Vector4.One : skin.Color;
        var parts = new List<ModelPicture.Part>
        {
            new(shape.Body, Matrix4x4.Identity, tint),
            new(shape.Face, Matrix4x4.Identity, Vector4.One),
        };
        foreach (var side in new[] { -1f, 1f })
        {
            // Rotation comes before translation, so the arm turns about its own origin and is then
            // carried to the shoulder. Multiplying by side mirrors both angle and X: -0.55 at
            // -Shoulder.X, 0.55 at +Shoulder.X.
            var arm =
                Matrix4x4.CreateRotationZ(side * 0.55f)
                * Matrix4x4.CreateTranslation(
                    side * FrogModel.Shoulder.X,
                    FrogModel.Shoulder.Y,
                    FrogModel.Shoulder.Z
                );
            var leg =
                Matrix4x4.CreateRotationZ(side * 0.25f)
                * Matrix4x4.CreateTranslation(side * FrogModel.Hip.X, FrogModel.Hip.Y, FrogModel.Hip.Z);
            parts.Add(new(shape.Arm, arm, tint));
            parts.Add(new(shape.Leg, leg, tint));
            if (OutfitModels.Limb(skin.Outfit, FrogModel.ArmRadius, FrogModel.ArmLength) is { } bands)
                parts.Add(new(bands, arm, Vector4.One));
            if (OutfitModels.Limb(skin.Outfit, FrogModel.LegRadius, FrogModel.LegLength) is { } legBands)
                parts.Add(new(legBands, leg, Vector4.One));
        }
        // The body outfit is added only to the common shape, whereas the limb bands above go on
        // either kind.
        if (!own && OutfitModels.Body(skin.Outfit) is { } outfit)
            parts.Add(new(outfit, Matrix4x4.Identity, Vector4.One));
        return parts;
    }
}
