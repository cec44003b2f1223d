namespace RigRoom.Engine.Core;

/// <summary>
/// The one live instance of a manager class marked <see cref="SingletonAttribute"/>. It is class-wide (process-wide)
/// state on purpose: game code reaches its managers by class. Worlds that run game scenes therefore run one at a time.
/// </summary>
public static class Singleton<T>
    where T : Component
{
    public static T? Instance { get; private set; }

    internal static void Register(Component component) => Instance = (T)component;

    internal static void Release(Component component)
    {
        if (ReferenceEquals(Instance, component))
        {
            Instance = null;
        }
    }
}
