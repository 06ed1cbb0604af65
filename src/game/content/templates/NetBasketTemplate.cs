namespace Lilyhoop.Game;

/// <summary>
/// The net basket: a rim tilted toward the camera so its opening shows, a cloth net the balls push,
/// an entry trigger above and an exit trigger below, dead zones on the rim and the point confetti.
/// The basket itself sits on a child, which the level builder scales.
/// </summary>
public static class NetBasketTemplate
{
    private const float Tilt = 18f;
    private const float NetHeight = 1.5f;
    private const float RimEnd = PropModels.HoopRadius + PropModels.RimTube * 0.5f;
    private const float RimKnob = 0.12f;

    public static SceneObject Build()
    {
        var root = SceneObject.Template("NetBasket");
        var holder = Parts.Child(root, "Holder", Vector3.Zero);

        var rim = Parts.Child(holder, "Rim", Vector3.Zero);
        rim.Transform.LocalRotation = Angles.FromEuler(Tilt, 0, 0);
        var rimRenderer = Parts.Draw(rim, PropModels.Hoop, Materials.Rim);
        Decorate(rim, rimRenderer);

        // The rim's two ends are all that a ball meets in the plane of play; rounded, so nothing rests on them.
        foreach (var side in new[] { -1f, 1f })
        {
            var knob = Parts.Child(holder, side < 0 ? "RimL" : "RimR", new Vector3(side * RimEnd, 0, 0));
            knob.Layer = Layers.Rim;
            knob.AddComponent<SphereCollider>().Radius = RimKnob;
            var dead = Parts.Child(
                holder,
                side < 0 ? "DeadL" : "DeadR",
                new Vector3(side * RimEnd, 0.15f, 0)
            );
            dead.Layer = GameConstant.GameLayer.BALLDEADZONE;
            var deadZone = dead.AddComponent<SphereCollider>();
            deadZone.Radius = 0.2f;
            deadZone.IsTrigger = true;
        }

        var entry = Parts.Child(holder, "Entry", new Vector3(0, 0.45f, 0));
        entry.Layer = Layers.BasketEntry;
        entry.Tag = "In";
        Trigger(entry, new Vector3(2 * PropModels.HoopRadius - 0.5f, 0.5f, 1));
        entry.AddComponent<TargetGameInController>();

        var exit = Parts.Child(holder, "Exit", new Vector3(0, -1.1f, 0));
        exit.Layer = Layers.BasketZone;
        Trigger(exit, new Vector3(2 * PropModels.HoopRadius - 0.7f, 0.6f, 1));
        var exitController = exit.AddComponent<TargetGameOutController>();

        var zone = Parts.Child(holder, "Zone", new Vector3(0, -0.3f, 0));
        zone.Layer = Layers.BasketZone;
        zone.Tag = "BallOut";
        Trigger(zone, new Vector3(2 * PropModels.HoopRadius + 1.4f, 3.4f, 1));

        var net = Parts.Child(rim, "Net", Vector3.Zero);
        var cloth = net.AddComponent<Cloth>();
        cloth.Shape = ClothShape.Tube;
        cloth.Columns = 14;
        cloth.Rows = 6;
        cloth.TopRadius = 1f;
        cloth.BottomRadius = 0.62f;
        cloth.Height = NetHeight;
        net.AddComponent<ClothRenderer>().Material = Materials.Net;

        var aim = Parts.Child(holder, "Aim", new Vector3(0, 0.3f, 0));

        var basket = holder.AddComponent<TargetSimpleGameController>();
        basket.Root = aim.Transform;
        basket.clothEffect = cloth;
        basket.targetOutController = exitController;
        basket.winEffect = Effects.Confetti(holder);
        var skin = holder.AddComponent<PlayerSkinLoader>();
        skin.targetMesh = [rimRenderer];
        basket.skinLoader = skin;
        basket.target = Parts.Child(root, "TestFrom", new Vector3(-4, -6, 0)).Transform;
        basket.target2 = aim.Transform;
        return root;
    }

    /// <summary>Every basket skin's decorations on a rim, each shown while the rim wears that skin.</summary>
    public static void Decorate(SceneObject rim, MeshRenderer worn)
    {
        var looks = new List<Material?>();
        var extras = new List<SceneObject?>();
        foreach (var skin in ShopContent.Baskets)
        {
            var mesh = RimModels.For(skin.Decor);
            if (mesh == null)
                continue;
            var decor = Parts.Model(rim, "Decor " + skin.Name, mesh, Materials.Outfit);
            decor.SetActive(false);
            looks.Add(skin.Material);
            extras.Add(decor);
        }
        var shown = rim.AddComponent<SkinExtras>();
        shown.Worn = worn;
        shown.Looks = [.. looks];
        shown.Extras = [.. extras];
    }

    private static void Trigger(SceneObject obj, Vector3 size)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
    }
}
