namespace Lilyhoop.Game;

/// <summary>Shows one of two pictures: the first for off, the second for on.</summary>
public sealed class SwitchSpriteGraphic : Component
{
    public Picture?[] sprites = [null, null];
    public UiImage? spriteRenderer;
    public bool isActive;

    protected override void OnStart() => spriteRenderer ??= GetComponent<UiImage>();

    public void SwitchSprite(bool active)
    {
        isActive = active;
        if (spriteRenderer != null && sprites.Length > 1)
            spriteRenderer.Picture = active ? sprites[1] : sprites[0];
    }
}
