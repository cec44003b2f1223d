namespace RigRoom.Game.Core;

/// <summary>
/// Marks a field a pooled copy keeps from one life to the next instead of getting the template's value back: storage
/// that means the same in every life whatever it holds, such as a handler bound to the component itself or a list
/// whose live part the component counts itself. A copy handed out again then reuses it instead of making it anew.
/// Never for state: whatever a life must start from belongs in an ordinary field.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class KeptAcrossLivesAttribute : Attribute;
