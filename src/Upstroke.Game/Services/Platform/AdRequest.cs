namespace Upstroke.Game.Services.Platform;

/// One ad request of the ad network: the test devices it is made for.
public sealed class AdRequest
{
    AdRequest(IReadOnlyList<string> testDevices) => TestDevices = testDevices;

    public IReadOnlyList<string> TestDevices { get; }

    public sealed class Builder
    {
        readonly List<string> _testDevices = new();

        public Builder AddTestDevice(string id)
        {
            _testDevices.Add(id);
            return this;
        }

        public AdRequest Build() => new(_testDevices.ToArray());
    }

    /// A request for every test device of the list.
    public static AdRequest For(IReadOnlyList<string> testDevices)
    {
        var builder = new Builder();
        for (var i = 0; i < testDevices.Count; i++) builder.AddTestDevice(testDevices[i]);
        return builder.Build();
    }
}
