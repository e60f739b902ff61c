namespace Greengrocer.Game.Tests.Harness;

/// <summary>
/// Repeats a step while a condition holds, and fails once it has run far more often than any working rule
/// needs: a broken rule then fails the test in moments instead of hanging the suite.
/// </summary>
internal static class BoundedLoop
{
    public static int While(Func<bool> condition, Action step, int maxRounds = 100_000, string what = "the loop")
    {
        int rounds = 0;
        while (condition())
        {
            if (++rounds > maxRounds) Assert.Fail($"{what} did not end within {maxRounds} rounds");
            step();
        }
        return rounds;
    }
}
