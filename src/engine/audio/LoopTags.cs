namespace Lilyhoop.Engine;

/// <summary>
/// The comments of an Ogg file that mark the loop inside it: the frame it starts at and how many frames
/// it lasts. What lies around the loop is there only so that the coder saw the loop's edges in context.
/// </summary>
public static class LoopTags
{
    public const string Start = "LOOPSTART";
    public const string Length = "LOOPLENGTH";
}
