/*
 * Assembles the head basket as one object tree: drawn jaw and lid, solid colliders for the bowl, a
 * trigger in the mouth, then the controller and animator that run them. Everything hangs from the
 * holder, which carries both the controller and the animator. The two are linked both ways: the
 * controller starts no pose here but keeps the animator, and the chewing poses call back into the
 * controller when the jaw reopens.
 */
namespace Lilyhoop.Game;

/// <summary>
/// The head basket: a big frog head with its mouth open to the sky. A ball that drops into the mouth is
/// eaten; the chewing opens the jaw again with the ball inside, and the head spits it out for the point.
/// </summary>
public static class HeadBasketTemplate
{
    private const float HeadOpen = -35f;
    private const float HeadClose = 0f;
    private const float ChewBeat = 0.35f;

    public static SceneObject Build()
    {
        var root = SceneObject.Template("HeadBasket");
        var holder = Parts.Child(root, "Holder", Vector3.Zero);

        var jaw = Parts.Child(holder, "Jaw", new Vector3(0, -0.3f, 0));
        Parts.Draw(jaw, HeadModel.Jaw, Materials.Face);
        var lid = Parts.Child(holder, "Lid", new Vector3(0, -0.1f, -0.4f));
        // This offset cancels the lid's own position, so the mesh sits at the holder's origin when
        // unrotated while the lid turns about a hinge at the back, z = -0.4. Change both together.
        Parts.Model(lid, "Top", HeadModel.Top, Materials.Face, new Vector3(0, 0.1f, 0.4f));
        // The animator starts disabled, so the open angle has to be set here as well as in the
        // poses.
        lid.Transform.LocalRotation = Angles.FromEuler(HeadOpen, 0, 0);

        // In the plane of play the head is a bowl: two lips a ball rolls off and a floor under the mouth.
        foreach (var side in new[] { -1f, 1f })
        {
            var lip = Parts.Child(holder, side < 0 ? "LipL" : "LipR", new Vector3(side * 1.35f, -0.2f, 0));
            lip.Layer = Layers.Rim;
            lip.AddComponent<SphereCollider>().Radius = 0.3f;
        }
        var chin = Parts.Child(holder, "Chin", new Vector3(0, -1.1f, 0));
        chin.Layer = Layers.Rim;
        chin.AddComponent<BoxCollider>().Size = new Vector3(2.2f, 0.5f, 1);

        var mouth = Parts.Child(holder, "Mouth", new Vector3(0, -0.35f, 0));
        mouth.Layer = Layers.BasketEntry;
        mouth.Tag = "In";
        var catcher = mouth.AddComponent<BoxCollider>();
        // Reaches x = ±0.9, inside the lips' inner edges at 1.35 - 0.3 = 1.05, so a ball touching
        // a lip from outside is not yet caught.
        catcher.Size = new Vector3(1.8f, 0.6f, 1);
        catcher.IsTrigger = true;

        var top = Parts.Child(holder, "Top", new Vector3(0, 0.8f, 0));
        top.Layer = Layers.Rim;
        var upper = top.AddComponent<BoxCollider>();
        upper.Size = new Vector3(2.4f, 0.3f, 1);

        var aim = Parts.Child(holder, "Aim", new Vector3(0, 0.2f, 0));

        var head = holder.AddComponent<TargetGameController>();
        head.Root = aim.Transform;
        head.ColTarget = catcher;
        head.ColUp = upper;
        head.HeadAnim = lid.Transform;
        head.HeadOpen = HeadOpen;
        head.HeadClose = HeadClose;
        mouth.AddComponent<HeadCatch>().Head = head;

        var anim = holder.AddComponent<PoseAnimator>();
        // The pose event names a method on the controller, so the receiver must be the object that
        // carries it.
        anim.EventReceiver = holder;
        anim.Enabled = false;
        anim.Poses.Add(new Pose { State = 0, Name = "Open" }.Key("Lid", 0, new Vector3(HeadOpen, 0, 0)));
        anim.Poses.Add(
            new Pose
            {
                State = 1,
                Name = "Happy",
                Loop = true,
                Length = 2 * ChewBeat,
            }
                .Key("Lid", 0, new Vector3(HeadOpen, 0, 0))
                .Key("Lid", ChewBeat, new Vector3(HeadOpen + 12, 0, 0))
                .Key("Lid", 2 * ChewBeat, new Vector3(HeadOpen, 0, 0))
        );
        foreach (var state in new[] { 2, 3 })
        {
            var chews = state == 2 ? 2 : 3;
            var pose = new Pose
            {
                State = state,
                Name = "Chew" + chews,
                Loop = false,
                Length = (2 * chews + 1) * ChewBeat,
            };
            // Each chew takes two beats, shut then 10 degrees further. Two chews give 0, -10, 0,
            // -10, then 0 at 1.4 s and open at 1.75 s, which equals Length.
            for (var i = 0; i < chews; i++)
            {
                pose.Key("Lid", 2 * i * ChewBeat, new Vector3(HeadClose, 0, 0));
                pose.Key("Lid", (2 * i + 1) * ChewBeat, new Vector3(HeadClose - 10, 0, 0));
            }
            pose.Key("Lid", 2 * chews * ChewBeat, new Vector3(HeadClose, 0, 0));
            pose.Key("Lid", (2 * chews + 1) * ChewBeat, new Vector3(HeadOpen, 0, 0));
            // Fires on the final key, when the lid is fully open; keep its time equal to that
            // key's and to Length.
            pose.Event((2 * chews + 1) * ChewBeat, nameof(TargetGameController.OnOpen));
            anim.Poses.Add(pose);
        }
        head.anim = anim;
        return root;
    }
}
