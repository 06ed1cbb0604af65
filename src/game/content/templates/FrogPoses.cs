namespace Lilyhoop.Game;

/// <summary>The frog's five poses, for the frogs on the home and end screens; in play the ragdoll moves by itself.</summary>
internal static class FrogPoses
{
    private const float Beat = 0.5f;

    public static PoseAnimator Build(SceneObject frog)
    {
        var anim = frog.AddComponent<PoseAnimator>();
        anim.Enabled = false;
        anim.Poses.Add(Still(FrogController.AnimState.Idle, arms: 15, legs: 5));
        anim.Poses.Add(Dance());
        anim.Poses.Add(Sad());
        anim.Poses.Add(Daze());
        anim.Poses.Add(Still(FrogController.AnimState.Smile, arms: 140, legs: 20));
        return anim;
    }

    /// <summary>Arms out from the sides by an angle, legs apart by another.</summary>
    private static Pose Still(FrogController.AnimState state, float arms, float legs) =>
        new Pose { State = (int)state, Name = state.ToString() }
            .Key("ArmL", 0, new Vector3(0, 0, -arms))
            .Key("ArmR", 0, new Vector3(0, 0, arms))
            .Key("LegL", 0, new Vector3(0, 0, -legs))
            .Key("LegR", 0, new Vector3(0, 0, legs));

    /// <summary>Arms pumping overhead and knees kicking out, on the beat.</summary>
    private static Pose Dance() =>
        new Pose
        {
            State = (int)FrogController.AnimState.Dance,
            Name = "Dance",
            Loop = true,
            Length = 2 * Beat,
        }
            .Key("ArmL", 0, new Vector3(0, 0, -150))
            .Key("ArmR", 0, new Vector3(0, 0, 110))
            .Key("LegL", 0, new Vector3(0, 0, -35))
            .Key("LegR", 0, new Vector3(0, 0, 10))
            .Key("ArmL", Beat, new Vector3(0, 0, -110))
            .Key("ArmR", Beat, new Vector3(0, 0, 150))
            .Key("LegL", Beat, new Vector3(0, 0, -10))
            .Key("LegR", Beat, new Vector3(0, 0, 35))
            .Key("ArmL", 2 * Beat, new Vector3(0, 0, -150))
            .Key("ArmR", 2 * Beat, new Vector3(0, 0, 110))
            .Key("LegL", 2 * Beat, new Vector3(0, 0, -35))
            .Key("LegR", 2 * Beat, new Vector3(0, 0, 10));

    /// <summary>Arms hanging in front and a slow sway of the feet.</summary>
    private static Pose Sad() =>
        new Pose
        {
            State = (int)FrogController.AnimState.Sad,
            Name = "Sad",
            Loop = true,
            Length = 4 * Beat,
        }
            .Key("ArmL", 0, new Vector3(20, 0, 5))
            .Key("ArmR", 0, new Vector3(20, 0, -5))
            .Key("LegL", 0, new Vector3(0, 0, 0))
            .Key("LegR", 0, new Vector3(0, 0, 0))
            .Key("LegL", 2 * Beat, new Vector3(0, 0, -8))
            .Key("LegR", 2 * Beat, new Vector3(0, 0, 8))
            .Key("LegL", 4 * Beat, new Vector3(0, 0, 0))
            .Key("LegR", 4 * Beat, new Vector3(0, 0, 0));

    /// <summary>Limbs wobbling out of step, as after a hit.</summary>
    private static Pose Daze() =>
        new Pose
        {
            State = (int)FrogController.AnimState.Daze,
            Name = "Daze",
            Loop = true,
            Length = 3 * Beat,
        }
            .Key("ArmL", 0, new Vector3(0, 0, -40))
            .Key("ArmR", 0, new Vector3(0, 0, 60))
            .Key("ArmL", 1.5f * Beat, new Vector3(0, 0, -70))
            .Key("ArmR", 1.5f * Beat, new Vector3(0, 0, 30))
            .Key("ArmL", 3 * Beat, new Vector3(0, 0, -40))
            .Key("ArmR", 3 * Beat, new Vector3(0, 0, 60));
}
