using Upstroke.Pilot;

namespace Upstroke.LevelCurve;

/// Plays a level with the pilot in each of its flying styles, each with the hand of each seed (the
/// pilot's own unsteady hand, or a careful human's), every try from a fresh record, and sums up
/// how the tries went.
public static class LevelTries
{
    public readonly record struct Try(bool Finished, float Climbed);

    /// The level of the given number (1-based) over StyleCount × seeds tries of each hand.
    public static LevelDifficulty Measure(string contentFolder, int number, IReadOnlyList<int> seeds)
    {
        var pilot = Tries(contentFolder, number, seeds, seed => new UnsteadyHand(seed));
        var human = Tries(contentFolder, number, seeds, UnsteadyHand.Human);
        return new LevelDifficulty(number, pilot.Tries, pilot.Finished, pilot.Climbed, human.Finished, human.Climbed);
    }

    static (int Tries, float Finished, float Climbed) Tries(string contentFolder, int number, IReadOnlyList<int> seeds, Func<int, UnsteadyHand> hand)
    {
        var finished = 0;
        var climbed = 0f;
        var tries = 0;
        for (var style = 0; style < Autopilot.StyleCount; style++)
            foreach (var seed in seeds)
            {
                var result = Play(contentFolder, number - 1, style, hand(seed));
                tries++;
                if (result.Finished) finished++;
                climbed += result.Climbed;
            }
        return (tries, (float)finished / tries, climbed / tries);
    }

    /// One try of level `index` (0-based): the pilot in the style, with the hand.
    public static Try Play(string contentFolder, int index, int style, UnsteadyHand hand)
    {
        var data = Directory.CreateTempSubdirectory("upstroke-curve-").FullName;
        try
        {
            ClimbMeter? meter = null;
            var outcome = LevelProof.Play(contentFolder, index, data,
                host => meter = new ClimbMeter(new AutopilotBackend(host, style, hand: hand)));
            var finished = outcome == LevelProof.Outcome.Finished;
            return new Try(finished, finished ? 1f : meter!.Highest);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
