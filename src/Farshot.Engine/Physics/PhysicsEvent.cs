using System.Numerics;

namespace Farshot.Engine.Physics;

/// <summary>A contact or trigger entry found during a step, delivered to both sides once the step is done.</summary>
/// <param name="Normal">Points from <paramref name="A"/> towards <paramref name="B"/>.</param>
internal readonly record struct PhysicsEvent(Collider A, Collider B, bool IsTrigger, Vector3 Point, Vector3 Normal);
