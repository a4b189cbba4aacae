/*
 * Fires 8000 fake ad events from eight threads while the test's thread steps frames, then checks
 * that none was lost and that interstitial closes, granted rewards and reloads were handled on the
 * main thread. The workers and the frame loop share the frame counter, which paces the bursts, and
 * a tally of events fired by kind. The handlers keep counts of their own; once the workers have
 * ended and the delayed reloads have gone out, the two sets of counts must agree.
 */
namespace Upstroke.Game.Tests.Services;

public sealed class AdEventStressTests
{
    const int Threads = 8;
    const int Frames = 10000;
    const int EventsPerThread = 1000;

    /// Frames run after the last event, so the five-second reloads it caused go out.
    const int SettleFrames = 400;

    [Fact]
    public void Ad_events_from_eight_threads_all_reach_the_game_on_the_main_thread_during_ten_thousand_frames()
    {
        using var ads = new AdsScene();
        var inter = ads.Admob.Inter;
        var reward = ads.Admob.Reward;
        var mainThread = ads.MainThread;
        // Counts raised with a plain ++ belong to work expected on the main thread; those that the
        // network's threads may raise go through Interlocked.
        int interCloses = 0, rewards = 0, rewardCloses = 0, offMain = 0, onceRuns = 0, armed = 0, closedOnceRuns = 0, closedArmed = 0, closedLines = 0;
        inter.OnClose += () =>
        {
            interCloses++;
            if (Environment.CurrentManagedThreadId != mainThread) Interlocked.Increment(ref offMain);
        };
        reward.OnRewarded += () =>
        {
            rewards++;
            if (Environment.CurrentManagedThreadId != mainThread) Interlocked.Increment(ref offMain);
        };
        reward.OnClosed += () => Interlocked.Increment(ref rewardCloses);
        Log.MessageReceived += CountClosedLines;
        // Indexed by the kind passed to Fire: 0 interstitial close, 1 interstitial failure, 2
        // reward, 3 rewarded close, 4 rewarded failure.
        var fired = new int[5];
        var frame = 0;

        var workers = Enumerable.Range(0, Threads).Select(worker => new Thread(() =>
        {
            var seen = 0;
            // Starting at the worker's number staggers the kinds among the threads; 1000
            // consecutive values still give each worker 200 of each kind, so every slot of the
            // tally ends at 1600.
            var kind = worker;
            while (kind - worker < EventsPerThread)
            {
                // A few events each time the main thread has run a frame, so they fall among the frames.
                if (Volatile.Read(ref frame) == seen)
                {
                    Thread.Yield();
                    continue;
                }
                seen = Volatile.Read(ref frame);
                for (var burst = 0; burst < 4; burst++, kind++)
                {
                    Fire(ads.Network, kind % 5);
                    Interlocked.Increment(ref fired[kind % 5]);
                }
            }
        })).ToArray();
        foreach (var worker in workers) worker.Start();
        var settled = 0;
        try
        {
            // Both limits must be met: settled only counts frames run after the last worker has
            // ended, so even the latest event gets its full wait for a reload.
            while (frame < Frames || settled < SettleFrames)
            {
                if (inter.OnCloseOnce == null)
                {
                    inter.OnCloseOnce = () => onceRuns++;
                    armed++;
                }
                // Run by the network's threads at a close: armed here while another may be running.
                if (reward.OnClosedOnce == null)
                {
                    reward.OnClosedOnce = () => Interlocked.Increment(ref closedOnceRuns);
                    closedArmed++;
                }
                ads.Step();
                Volatile.Write(ref frame, frame + 1);
                if (workers.All(worker => !worker.IsAlive)) settled++;
            }
        }
        finally
        {
            foreach (var worker in workers) worker.Join();
            Log.MessageReceived -= CountClosedLines;
        }

        // The workers are joined by now, so their last writes to the tally are visible to these
        // plain reads.
        Assert.Equal(Threads * EventsPerThread, fired.Sum());
        Assert.Equal(0, offMain);
        Assert.Equal(fired[0], interCloses);
        Assert.Equal(fired[0], closedLines);
        Assert.Equal(fired[2], rewards);
        Assert.Equal(fired[3], rewardCloses);
        // Every one-shot armed either ran or is still armed; none was cleared unrun.
        Assert.Equal(armed - (inter.OnCloseOnce != null ? 1 : 0), onceRuns);
        Assert.Equal(closedArmed - (reward.OnClosedOnce != null ? 1 : 0), closedOnceRuns);
        // Every close and failure was followed by one reload, on the main thread.
        Assert.Equal(1 + fired[0] + fired[1], ads.Network.Interstitial.Loads);
        Assert.Equal(1 + fired[3] + fired[4], ads.Network.Rewarded.Loads);
        Assert.All(ads.Network.Interstitial.LoadThreads.Skip(1), thread => Assert.Equal(mainThread, thread));
        Assert.All(ads.Network.Rewarded.LoadThreads.Skip(1), thread => Assert.Equal(mainThread, thread));

        void CountClosedLines(string text, string stack, LogLevel level)
        {
            if (text != "Ads/Admob/Inter/OnAdClosed") return;
            if (Environment.CurrentManagedThreadId != mainThread) Interlocked.Increment(ref offMain);
            closedLines++;
        }
    }

    /// <summary>
    /// Uses the raisers that stay on the calling thread, so events from several workers can
    /// overlap.
    /// </summary>
    static void Fire(FakeAdNetwork network, int kind)
    {
        switch (kind)
        {
            case 0:
                network.Interstitial.CloseHere();
                break;
            case 1:
                network.Interstitial.FailHere("no fill");
                break;
            case 2:
                network.Rewarded.RewardHere();
                break;
            case 3:
                network.Rewarded.CloseHere();
                break;
            default:
                network.Rewarded.FailHere("no fill");
                break;
        }
    }
}
