using System.Threading.Channels;

namespace Upstroke.Board.Verification;

/// Runs waiting to be played, and the bounded pool of workers that plays them: a submission
/// joins the queue, or is told at once that it is full; each waits for its own verdict.
public sealed class VerificationQueue(BoardSettings settings, RunVerifier verifier, ILogger<VerificationQueue> log) : BackgroundService
{
    sealed record Job(DateOnly Day, string Recording, TaskCompletionSource<Verdict> Verdict);

    readonly Channel<Job> _jobs = Channel.CreateBounded<Job>(new BoundedChannelOptions(settings.QueueLength) { FullMode = BoundedChannelFullMode.Wait });

    /// The verdict to come, or null when the queue is full.
    public Task<Verdict>? TryEnqueue(DateOnly day, string recording)
    {
        var job = new Job(day, recording, new TaskCompletionSource<Verdict>(TaskCreationOptions.RunContinuationsAsynchronously));
        return _jobs.Writer.TryWrite(job) ? job.Verdict.Task : null;
    }

    protected override Task ExecuteAsync(CancellationToken stop) =>
        Task.WhenAll(Enumerable.Range(0, settings.Workers).Select(_ => Task.Run(() => WorkAsync(stop), stop)));

    async Task WorkAsync(CancellationToken stop)
    {
        await foreach (var job in _jobs.Reader.ReadAllAsync(stop))
        {
            try
            {
                job.Verdict.SetResult(await verifier.PlayAsync(job.Day, job.Recording, stop));
            }
            catch (OperationCanceledException) when (stop.IsCancellationRequested)
            {
                job.Verdict.SetCanceled(stop);
                throw;
            }
            catch (Exception e)
            {
                log.LogError(e, "Board/Verify: a run of {Day} could not be played", job.Day);
                job.Verdict.SetException(e);
            }
        }
    }
}
