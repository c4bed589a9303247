namespace Marlinq.App.Events.Rewards;

/// <summary>The timing of a fly-in: the seconds between two icons, and when each takes off and starts to shrink.</summary>
sealed record FlightPlan(float Stagger, float TakeOff, float Shrink, string? PopSound = null, string? LandingSound = null);
