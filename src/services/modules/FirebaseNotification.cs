/*
 * Carries the display texts and settings of a push message, which FirebaseMessage refers to
 * through its Notification property; nothing is checked or filled in, so any of them may be null.
 */
namespace Lilyhoop.Services;

/// <summary>The visible part of a push message.</summary>
public sealed class FirebaseNotification
{
    public string? Title { get; set; }
    public string? Body { get; set; }
    public string? Icon { get; set; }
    public string? Sound { get; set; }
    public string? Badge { get; set; }
    public string? Tag { get; set; }
    public string? Color { get; set; }
    public string? ClickAction { get; set; }
    public string? BodyLocalizationKey { get; set; }
    public IEnumerable<string>? BodyLocalizationArgs { get; set; }
    public string? TitleLocalizationKey { get; set; }
    public IEnumerable<string>? TitleLocalizationArgs { get; set; }
}
