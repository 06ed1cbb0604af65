namespace Lilyhoop.DevTools;

/// <summary>Marks a method that a developer's inspector shows as a button, such as applying tuned values.</summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Property | AttributeTargets.Field)]
public sealed class InspectorButtonAttribute : Attribute { }
