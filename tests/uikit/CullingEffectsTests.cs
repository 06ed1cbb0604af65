/*
 * Tests the kit's occlusion culling, timed effects, camera fitting, scene-outliving objects and
 * scale animation inside a running engine. Each test starts a TestRun, builds its scene objects in
 * the start callback or right after it, steps whole frames and then reads the state of the
 * components. Time is counted in frames, 60 to the second. The culling tests share NewCamera and
 * Box, which set a camera at depth 10 and boxes inside or outside its view.
 */
using Lilyhoop.Uikit;

namespace Lilyhoop.Tests.Uikit;

public class CullingEffectsTests
{
    private static Camera NewCamera()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, 10);
        return camera;
    }

    /// <summary>A group of one box, registered with the culler unless it is static.</summary>
    private static OcclusionCulledRenderer Box(string name, Vector3 at, bool isStatic = false)
    {
        // Authored whole before it wakes, as a scene's objects are.
        var obj = new SceneObject(name);
        obj.SetActive(false);
        obj.Transform.Position = at;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.RoundedBox(Vector3.One);
        renderer.Material = new Material("Box", Vector4.One);
        var group = obj.AddComponent<OcclusionCulledRenderer>();
        group.isStatic = isStatic;
        group.scheme = OcclusionCulledRenderer.RendererCachingScheme.Self;
        // With the Self scheme this collects the MeshRenderer added above, so the renderer has to
        // be on the object first.
        group.CacheRenderers();
        obj.SetActive(true);
        return group;
    }

    [Fact]
    public void Groups_outside_the_view_are_switched_off_and_tested_again_only_when_the_camera_moves()
    {
        OcclusionCuller culler = null!;
        OcclusionCulledRenderer near = null!,
            far = null!;
        Camera camera = null!;
        using var run = TestRun.Start(_ =>
        {
            camera = NewCamera();
            culler = new SceneObject("Culler").AddComponent<OcclusionCuller>();
            near = Box("Near", Vector3.Zero);
            far = Box("Far", new Vector3(40, 0, 0));
        });
        // The far box stands 40 units to the side, outside the view, so only the near one is
        // counted.
        run.Frames(2);
        Assert.Equal(
            (true, false, 1),
            (near.renderers[0].Enabled, far.renderers[0].Enabled, culler.visibleCount)
        );
        Assert.True(near.IsVisible());
        Assert.False(far.IsVisible());

        // The far box now stands in view, but neither its own move nor a camera turn of 0.001
        // radians makes the culler test again, so it stays off.
        far.Transform.Position = Vector3.Zero;
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.001f);
        run.Frames(2);
        Assert.False(far.renderers[0].Enabled);

        // Half a unit of camera travel does bring a new test, and a frame later both boxes count
        // as visible.
        camera.Transform.Position = new Vector3(0.5f, 0, 10);
        run.Frames(1);
        Assert.Equal(2, culler.visibleCount);

        // Sends the far box out of view with a camera move to have it noticed. Disabling the
        // culler must then give the renderer back at once, with no frame in between.
        far.Transform.Position = new Vector3(40, 0, 0);
        camera.Transform.Position = new Vector3(0, 0, 10);
        run.Frames(1);
        culler.Enabled = false;
        Assert.True(far.renderers[0].Enabled);
    }

    /// <summary>
    /// Either group is off as soon as it wakes, before a frame has passed. When the camera then
    /// moves in front of it, the registered group is switched on, while the static one, which the
    /// culler does not hold, keeps the state it woke with.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_group_made_outside_the_view_starts_off_and_a_static_one_stays_so(
        bool isStatic,
        bool onWhenSeen
    )
    {
        using var run = TestRun.Start(_ =>
        {
            NewCamera();
            new SceneObject("Culler").AddComponent<OcclusionCuller>();
        });
        run.Frames(2);

        var late = Box("Late", new Vector3(0, 30, 0), isStatic);
        Assert.False(late.renderers[0].Enabled);
        Lilyhoop.Engine.Camera.Main!.Transform.Position = new Vector3(0, 30, 10);
        run.Frames(1);

        Assert.Equal(onWhenSeen, late.renderers[0].Enabled);
    }

    /// <summary>
    /// The object has no renderer for the Self scheme to find, so CacheRenderers logs a message and
    /// leaves the list as it was, here empty.
    /// </summary>
    [Fact]
    public void A_self_group_without_a_renderer_warns_and_keeps_what_it_had()
    {
        using var run = TestRun.Start();
        var group = new SceneObject("Empty").AddComponent<OcclusionCulledRenderer>();

        group.CacheRenderers();

        Assert.Empty(group.renderers);
        Assert.True(run.Log.Contains("Empty has DistanceCulledRenderer component with SELF caching scheme"));
    }

    private sealed class Sparkle : EffectComponent
    {
        public readonly List<string> Calls = [];

        /// <summary>
        /// Gives the lifetime that counts when Play gets a custom time of 0.
        /// </summary>
        public override void Validate() => lifeTime = 0.5f;

        public override void Clear() => Calls.Add("clear");

        public override void Stop() => Calls.Add("stop");
    }

    /// <summary>
    /// A custom time of 2 seconds overrides the lifetime and lasts 120 frames; with 0 the lifetime
    /// of 0.5 seconds counts, which is 30 frames. The object must still be on two frames before the
    /// end and off one frame after it, so a frame's rounding does not matter.
    /// </summary>
    [Theory]
    [InlineData(true, 2f, 120)]
    [InlineData(true, 0f, 30)]
    public void A_played_effect_clears_stops_and_switches_its_object_off_when_its_time_is_up(
        bool autoDeactive,
        float custom,
        int frames
    )
    {
        using var run = TestRun.Start();
        var effect = new SceneObject("Sparkle").AddComponent<Sparkle>();
        effect.onHidden = () => effect.Calls.Add("hidden");

        effect.Play(autoDeactive, custom);
        run.Frames(frames - 2);
        Assert.True(effect.Object.ActiveSelf);
        run.Frames(3);

        Assert.False(effect.Object.ActiveSelf);
        Assert.Equal(["clear", "stop", "hidden"], effect.Calls);
    }

    [Fact]
    public void An_effect_played_without_deactivation_runs_on_with_the_component_off()
    {
        using var run = TestRun.Start();
        var effect = new SceneObject("Sparkle").AddComponent<Sparkle>();
        var sprite = effect.Object.AddComponent<SpriteRenderer>();
        effect.renderers = [sprite];

        effect.Play(false, 2f);
        // 200 frames go well past the 120 that 2 seconds take, so a deactivation would have shown
        // by now.
        run.Frames(200);
        effect.SetSortingOrder(7);

        Assert.True(effect.Object.ActiveSelf);
        Assert.False(effect.Enabled);
        Assert.Empty(effect.Calls);
        Assert.Equal(7, sprite.SortingOrder);
    }

    /// <summary>
    /// Size times width over height is 5.4 for the first two screens: 9.6 x 1080 / 1920 and 11.7 x
    /// 1080 / 2340. The third is wider in shape, so the size stays at 9.6 and more width comes into
    /// view.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 9.6f)]
    [InlineData(1080, 2340, 11.7f)]
    [InlineData(1536, 2048, 9.6f)]
    public void The_camera_keeps_the_width_on_tall_screens_and_the_height_on_wide_ones(
        int width,
        int height,
        float size
    )
    {
        using var run = TestRun.Start();
        run.Runtime.Screen.Resize(width, height);
        var camera = NewCamera();
        var fixer = camera.Object.AddComponent<ResolutionFixer>();
        fixer.camera = camera;

        fixer.Match();

        Assert.Equal(size, camera.Size, 0.01f);
    }

    [Fact]
    public void A_keeper_without_children_goes_a_frame_after_it_starts_and_one_with_a_child_outlives_the_scene()
    {
        using var run = TestRun.Start();
        run.Runtime.Scenes.Register("Next", _ => { });
        var empty = new SceneObject("Empty").AddComponent<DontDestroyObject>();
        var holder = new SceneObject("Holder");
        holder.AddComponent<DontDestroyObject>();
        // The child is the only difference between the two keepers, and it decides which of them
        // survives.
        new SceneObject("Child").Transform.SetParent(holder.Transform);

        run.Frames(3);
        run.Runtime.Scenes.Load("Next");
        run.Frames(2);

        Assert.False(empty.Object.IsAlive);
        Assert.True(holder.IsAlive);
        Assert.Equal("Next", run.Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_bubble_starts_its_target_from_nothing_and_the_authored_curves_pass_their_keys()
    {
        using var run = TestRun.Start();
        var fx = new SceneObject("FX").AddComponent<SimpleLeanFX>();
        run.Frames(1);
        var target = new SceneObject("Coin").Transform;

        // The callback throws, so the test fails if Bubble calls it at once instead of leaving it
        // for the end.
        Assert.Equal(0, SimpleLeanFX.Bubble(target, 0.3f, () => throw new InvalidOperationException()));
        Assert.Equal(Vector3.Zero, target.LocalScale);

        fx.CreateAnimationCurves();
        Assert.Equal(
            [1f, 1.1f, 1f, 0.9f, 1f],
            new[] { 0f, 0.25f, 0.5f, 0.75f, 1f }.Select(fx.mBubbleAnim!.Evaluate)
        );
        // The fade peaks halfway; a quarter of the way in only a range is asked for, as the exact
        // value depends on the curve's tangents.
        Assert.Equal(1f, fx.mFadeInAndOutAnim!.Evaluate(0.5f));
        Assert.InRange(fx.mFadeInAndOutAnim.Evaluate(0.25f), 0.4f, 0.7f);
    }
}
