using Upstroke.Pilot;

namespace Upstroke.LevelCurve;

/// Plays a level with the pilot in each of its flying styles, each with the unsteady hand of each
/// seed, every try from a fresh record, and sums up how the tries went.
public static class LevelTries
{
    public readonly record struct Try(bool Finished, float Climbed);

    /// The level of the given number (1-based) over StyleCount × seeds tries.
    public static LevelDifficulty Measure(string contentFolder, int number, IReadOnlyList<int> seeds)
    {
        var finished = 0;
        var climbed = 0f;
        var tries = 0;
        for (var style = 0; style < Autopilot.StyleCount; style++)
            foreach (var seed in seeds)
            {
                var result = Play(contentFolder, number - 1, style, seed);
                tries++;
                if (result.Finished) finished++;
                climbed += result.Climbed;
            }
        return new LevelDifficulty(number, tries, (float)finished / tries, climbed / tries);
    }

    /// One try of level `index` (0-based): the pilot in the style, with the hand of the seed.
    public static Try Play(string contentFolder, int index, int style, int seed)
    {
        var data = Directory.CreateTempSubdirectory("upstroke-curve-").FullName;
        try
        {
            ClimbMeter? meter = null;
            var outcome = LevelProof.Play(contentFolder, index, data,
                host => meter = new ClimbMeter(new AutopilotBackend(host, style, hand: new UnsteadyHand(seed))));
            var finished = outcome == LevelProof.Outcome.Finished;
            return new Try(finished, finished ? 1f : meter!.Highest);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
