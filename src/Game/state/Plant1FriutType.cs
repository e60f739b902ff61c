namespace Greengrocer.Game;

/// <summary>A kind's slot count: one fruit per stand, or three.</summary>
public enum Plant1FriutType
{
    Single = 1,
    Multiple = 2,
}
