namespace Lilyhoop.Engine;

/// <summary>What a source tells the mixer about how its clips sound.</summary>
internal readonly record struct VoiceSettings(float Volume, float Pitch, bool Loop, bool Mute, int Group);
