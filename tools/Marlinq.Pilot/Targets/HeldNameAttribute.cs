namespace Marlinq.Pilot.Targets;

/// <summary>Marks a parameter that names a field, a property or a class that holds widgets, which the build checks as it checks a target.</summary>
[AttributeUsage(AttributeTargets.Parameter)]
public sealed class HeldNameAttribute : Attribute;
