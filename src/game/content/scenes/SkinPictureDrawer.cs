namespace Lilyhoop.Game;

/// <summary>Draws the skin pictures that wait, a few a frame, for as long as the play scene runs.</summary>
public sealed class SkinPictureDrawer : Component
{
    protected override void OnFrame() => SkinPictures.DrawWaiting();
}
