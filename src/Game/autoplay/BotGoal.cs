using System.Numerics;
using Greengrocer.Engine;

namespace Greengrocer.Game.Autoplay;

/// <summary>What the autoplayer is busy with.</summary>
public enum GoalKind
{
    /// <summary>Nothing to do and nowhere to wait (the scene is not ready).</summary>
    None,
    /// <summary>Walk into a register's money zone to collect its pile.</summary>
    CollectPile,
    /// <summary>Stand in a register's till zone while customers queue there.</summary>
    ManTill,
    /// <summary>Take supplies at a station for the stands that need them.</summary>
    FetchSupply,
    /// <summary>Bring a carried supply to a stand that needs it.</summary>
    DeliverSupply,
    /// <summary>Throw a stack nobody needs (litter, spare supplies) into the dustbin.</summary>
    EmptyStack,
    /// <summary>Pay into a stand for sale.</summary>
    PayStand,
    /// <summary>Pay into a house for sale.</summary>
    PayHouse,
    /// <summary>Walk over a piece of litter to pick it up.</summary>
    PickLitter,
    /// <summary>Step up to a customer lying dizzy, which opens its compensation dialog.</summary>
    HelpCustomer,
    /// <summary>Nothing else to do: wait at a till for the next customer.</summary>
    WaitAtTill,
}

/// <summary>A goal: its kind, the zone object it acts on, and the floor point the keeper walks to.</summary>
public readonly record struct BotGoal(GoalKind Kind, GameObject? Zone, Vector3 Target)
{
    public static readonly BotGoal Nothing = new(GoalKind.None, null, Vector3.Zero);

    public override string ToString() => Zone == null ? Kind.ToString() : Kind + " " + Zone.Path;
}
