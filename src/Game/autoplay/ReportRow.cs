namespace Greengrocer.Game.Autoplay;

/// <summary>One sample of a run's balance report, taken once per game minute.</summary>
public readonly record struct ReportRow(
    double GameSeconds,
    int Level,
    int Money,
    int StandsBought,
    int CustomersServed,
    int CustomersInShop,
    int UncollectedMoney,
    int StandsInNeed,
    int LitterOnFloor,
    int CustomersDizzy,
    int CompensationPaid,
    int HousesBought,
    int BoostKind,
    double LongestWithoutSale = 0);
