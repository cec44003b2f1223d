using System.Diagnostics.CodeAnalysis;

namespace RigRoom.Engine.Core;

/// <summary>Null-safe existence tests: a destroyed object reads as gone from the moment of the destroy call.</summary>
public static class ObjectExtensions
{
    public static bool Exists([NotNullWhen(true)] this GameObject? gameObject) => gameObject is not null && !gameObject.WasDestroyed;

    public static bool Exists([NotNullWhen(true)] this Component? component) => component is not null && !component.WasDestroyed;
}
