/*
 * Checks that hiding and showing a screen restarts the tweens its addons refer to. Slide makes the
 * animated children; one addon holds a single tween and the other a group, and toggling the parent
 * object should start them all afresh.
 */
using Lilyhoop.Game;

namespace Lilyhoop.Tests.Game.Screens;

public class TweenAddonTests
{
    private static TweenAnimation Slide(SceneObject under, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(under.Transform, keepWorld: false);
        var tween = obj.AddComponent<TweenAnimation>();
        tween.Kind = TweenKind.MoveLocal;
        tween.To = new Vector4(10, 0, 0, 0);
        tween.Ease = Ease.Linear;
        // The tween must not start by itself, or the test would pass without the addons.
        tween.PlayOnEnable = false;
        return tween;
    }

    [Fact]
    public void Showing_a_screen_again_plays_its_tweens_from_the_beginning()
    {
        TweenAnimation single = null!;
        TweenAnimation first = null!;
        TweenAnimation second = null!;
        SceneObject screen = null!;
        using var run = TestRun.Start(_ =>
        {
            screen = new SceneObject("Screen");
            single = Slide(screen, "Single");
            first = Slide(screen, "First");
            second = Slide(screen, "Second");
            screen.AddComponent<TweenAddon>().TweenAnim = single;
            // The empty slot checks that a gap in the group does not keep the later tween from
            // playing.
            screen.AddComponent<TweenGroupAddon>().Tweens = [first, null, second];
        });
        run.Frames(30);
        screen.SetActive(false);
        screen.SetActive(true);

        foreach (var tween in new[] { single, first, second })
        {
            Assert.Equal(0f, tween.Transform.LocalPosition.X, 3);
            Assert.True(tween.Current!.IsPlaying);
        }
        run.Frames(30);
        // A linear slide from 0 to 10 should be near 5 at half its time.
        Assert.InRange(second.Transform.LocalPosition.X, 4f, 6f);
    }
}
