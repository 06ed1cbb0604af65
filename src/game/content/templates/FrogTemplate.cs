namespace Lilyhoop.Game;

/// <summary>
/// A ragdoll frog: a round body that is the main body, arms and legs on hinges, springs that lift the
/// hands to a ball held over the head, an aim arrow, a probe, and the frog's own ball.
/// </summary>
public static class FrogTemplate
{
    private const float BodyMass = 1f;
    private const float ArmMass = 0.12f;
    private const float LegMass = 0.16f;
    private const float BodyDrag = 0.4f;
    private const float LimbDrag = 0.6f;
    private const float BallForce = 20f;
    private static readonly Vector3 HeldBallAt = new(0, 1.05f, 0.1f);
    private static readonly Vector3 BallStart = new(0, 1.3f, 0);
    private static readonly Vector3 StunAt = new(0, 0.85f, 0);
    private static readonly Vector2 ProbeSize = new(0.9f, 1.3f);

    /// <summary>Builds a frog template dressed in a material; the level builder picks its side.</summary>
    public static SceneObject Build(string name, Material skin, bool manual, FrogShape? make = null)
    {
        var shape = make ?? FrogShape.Common;
        var root = SceneObject.Template(name);
        var body = Parts.Body(root, BodyMass);
        body.LinearDrag = BodyDrag;
        body.AngularDrag = 2f;
        var torso = root.AddComponent<SphereCollider>();
        torso.Radius = FrogModel.BodyRadii.Y;
        torso.Surface = new Surface(0.8f, 0.05f);
        var skinRenderers = new List<MeshRenderer> { Parts.Draw(root, shape.Body, skin) };
        Parts.Draw(Parts.Child(root, "Face", Vector3.Zero), shape.Face, Materials.Face);

        var hands = new List<PhysicsBody>();
        var limbs = new List<SceneObject>();
        foreach (var side in new[] { -1f, 1f })
        {
            var arm = Limb(
                root,
                side < 0 ? "ArmL" : "ArmR",
                shape.Arm,
                skin,
                ArmMass,
                new Vector3(side * FrogModel.Shoulder.X, FrogModel.Shoulder.Y, FrogModel.Shoulder.Z),
                FrogModel.ArmRadius,
                FrogModel.ArmLength,
                side < 0 ? (-170f, 40f) : (-40f, 170f),
                skinRenderers
            );
            hands.Add(arm);
            limbs.Add(arm.Object);
            var leg = Limb(
                root,
                side < 0 ? "LegL" : "LegR",
                shape.Leg,
                skin,
                LegMass,
                new Vector3(side * FrogModel.Hip.X, FrogModel.Hip.Y, FrogModel.Hip.Z),
                FrogModel.LegRadius,
                FrogModel.LegLength,
                side < 0 ? (-70f, 50f) : (-50f, 70f),
                skinRenderers
            );
            limbs.Add(leg.Object);
        }

        // The hands are pulled up to the ball over the head while the frog holds it; at rest the springs are slack.
        foreach (var hand in hands)
        {
            var spring = root.AddComponent<SpringJoint>();
            spring.ConnectedBody = hand;
            spring.MatchAnchors = false;
            spring.Anchor =
                HeldBallAt + new Vector3(MathF.Sign(hand.Transform.LocalPosition.X) * 0.32f, -0.1f, 0);
            spring.ConnectedAnchor = new Vector3(0, -FrogModel.ArmLength, 0);
            spring.Spring = 0;
            spring.Damper = 0;
        }

        var fakeBall = Parts.Child(root, "HeldBall", HeldBallAt);
        Parts.Model(fakeBall, "Skin", PropModels.Ball, Materials.Ball);
        fakeBall.SetActive(false);

        var arrowRoot = Parts.Child(root, "ArrowRoot", Vector3.Zero);
        var arrow = Parts.Model(root, "Arrow", PropModels.Arrow, Materials.Arrow);
        // The arrow stands at its shortest until a drag stretches it, even when a quick tap skips the drag.
        arrow.Transform.LocalScale = new Vector3(0.15f, 0.1f, 0.1f);

        var stunAt = Parts.Child(root, "StunPosition", StunAt);

        var probe = Parts.Child(root, "Probe", Vector3.Zero);
        probe.Layer = GameConstant.GameLayer.CHECKER;
        var probeBody = Parts.Body(
            probe,
            1f,
            BodyConstraints.FreezeRotation | BodyConstraints.FreezePositionZ
        );
        probeBody.IsKinematic = true;
        var box = probe.AddComponent<BoxCollider>();
        box.Size = new Vector3(ProbeSize.X, ProbeSize.Y, 1);
        box.IsTrigger = true;
        var checker = probe.AddComponent<FrogChecker>();
        checker.Box = box;
        checker.Body = probeBody;
        checker.layers = (1 << GameConstant.GameLayer.WALL) | (1 << GameConstant.GameLayer.PLAYERBLOCK);
        probe.SetActive(false);

        var ball = BallTemplate.Build(root, BallStart);

        var frog = root.AddComponent<FrogController>();
        frog.Body = body;
        frog.Hands = hands.ToArray();
        frog.Ball = ball;
        frog.Checker = checker;
        frog.StunPosition = stunAt;
        frog.ArrowRoot = arrowRoot;
        frog.Arrow = arrow;
        frog.springGet = root;
        frog.fakeBall = fakeBall;
        frog.BallForce = BallForce;
        frog.fart = Effects.LeapPuff(root);
        frog.Anim = FrogPoses.Build(root);

        var driver = root.AddComponent<PlayerController>();
        driver.Frog = frog;
        driver.ManualControl = manual;
        var skinLoader = root.AddComponent<PlayerSkinLoader>();
        // A make with colours of its own is never recoloured: its renderers are left out of the skin's.
        skinLoader.targetMesh = shape.OwnColours ? [] : skinRenderers.ToArray();
        driver.playerSkin = skinLoader;
        if (!shape.OwnColours)
            Dress(root, skinRenderers[0], limbs);
        driver.EnemyDebug = Parts.Child(root, "AimMarker", Vector3.Zero);
        return root;
    }

    /// <summary>Every ordinary skin's outfit, hidden until the frog wears that skin.</summary>
    private static void Dress(SceneObject root, MeshRenderer body, List<SceneObject> limbs)
    {
        var looks = new List<Material?>();
        var extras = new List<SceneObject?>();
        foreach (var skin in ShopContent.Frogs)
        {
            var mesh = OutfitModels.Body(skin.Outfit);
            if (skin.Model != "" || mesh == null)
                continue;
            var pattern = OutfitModels.IsPattern(skin.Outfit);
            var outfit = Parts.Model(
                root,
                "Outfit " + skin.Name,
                mesh,
                pattern ? Materials.Pattern : Materials.Outfit
            );
            foreach (var limb in limbs)
            {
                var arm = limb.Name.StartsWith("Arm", StringComparison.Ordinal);
                var bands = OutfitModels.Limb(
                    skin.Outfit,
                    arm ? FrogModel.ArmRadius : FrogModel.LegRadius,
                    arm ? FrogModel.ArmLength : FrogModel.LegLength
                );
                if (bands == null)
                    continue;
                // Bands hang from the limb so that they swing with it; they come and go with the outfit.
                var band = Parts.Model(limb, "Bands " + skin.Name, bands, Materials.Pattern);
                band.SetActive(false);
                looks.Add(skin.Material);
                extras.Add(band);
            }
            outfit.SetActive(false);
            looks.Add(skin.Material);
            extras.Add(outfit);
        }
        var wardrobe = root.AddComponent<SkinExtras>();
        wardrobe.Worn = body;
        wardrobe.Looks = [.. looks];
        wardrobe.Extras = [.. extras];
    }

    private static PhysicsBody Limb(
        SceneObject root,
        string name,
        Mesh mesh,
        Material skin,
        float mass,
        Vector3 joint,
        float radius,
        float length,
        (float Min, float Max) limits,
        List<MeshRenderer> skinRenderers
    )
    {
        var limb = Parts.Child(root, name, joint);
        var body = Parts.Body(limb, mass);
        body.LinearDrag = LimbDrag;
        // Limbs are thin and swing fast; swept, they never pass into a wall.
        body.Continuous = true;
        body.AngularDrag = 1.5f;
        var collider = limb.AddComponent<CapsuleCollider>();
        collider.Radius = radius;
        collider.Height = length + 2 * radius;
        collider.Center = new Vector3(0, -length / 2, 0);
        collider.Surface = new Surface(0.8f, 0.05f);
        skinRenderers.Add(Parts.Draw(limb, mesh, skin));
        var hinge = limb.AddComponent<HingeJoint>();
        hinge.ConnectedBody = root.GetComponent<PhysicsBody>();
        hinge.UseLimits = true;
        hinge.MinAngle = limits.Min;
        hinge.MaxAngle = limits.Max;
        return body;
    }
}
