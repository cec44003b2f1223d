namespace RigRoom.Engine.Core;

/// <summary>
/// Marks a component class as a scene manager with one instance: the world makes the component
/// <see cref="Singleton{T}.Instance"/> just before its Awake and clears it after its OnDestroy, unless another
/// component of the class took the place in between (the last one created wins). A subclass of a marked class
/// registers under the marked class. The class exposes it under its own name:
/// <code>public static Calendar? Instance => Singleton&lt;Calendar&gt;.Instance;</code>
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class SingletonAttribute : Attribute
{
}
