/*
 * Checks the static share functions and the Google Play services check on each platform. Each test
 * installs a FakePlatform first, because the static functions work on whatever platform is
 * installed, and then reads the intents that the fake Android bridge recorded.
 */
using Upstroke.Game.Kelp;
using Upstroke.Game.Services.Platform;

namespace Upstroke.Game.Tests.Services;

public sealed class NativeBridgeTests
{
    [Theory]
    [InlineData(RuntimePlatform.Desktop)]
    [InlineData(RuntimePlatform.IPhonePlayer)]
    public void Off_android_the_bridges_share_nothing_and_answer_false(RuntimePlatform platform)
    {
        using var fakes = new FakePlatform(platform);

        KelpUtils.Native.ShareText("hello");
        KelpUtils.Native.ShareImage("shot.jpg", "subject", "text", "link");

        // The fake is left reporting the services as available, so this false comes from the
        // platform and not from the bridge.
        Assert.False(KelpUtils.Native.IsGPGSAvailable());
        Assert.Empty(fakes.Android.Started);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void On_android_the_services_check_follows_the_platforms_answer(bool available, bool expected)
    {
        // The fake answers 0 for available and 1 for missing, so the check has to read 0 as true.
        using var fakes = new FakePlatform(RuntimePlatform.Android, playServices: available);

        Assert.Equal(expected, KelpUtils.Native.IsGPGSAvailable());
    }

    [Fact]
    public void On_android_a_bridge_that_throws_answers_false_and_shares_nothing_without_a_crash()
    {
        using var fakes = new FakePlatform(RuntimePlatform.Android);
        // From here both bridge calls throw; StartActivity does so before it records the intent,
        // which keeps Started empty.
        fakes.Android.Fails = true;

        KelpUtils.Native.ShareText("hello");
        KelpUtils.Native.ShareImage("shot.jpg", "subject", "text", "link");

        Assert.False(KelpUtils.Native.IsGPGSAvailable());
        Assert.Empty(fakes.Android.Started);
    }

    [Fact]
    public void On_android_a_text_and_a_picture_are_shared_through_send_intents()
    {
        using var fakes = new FakePlatform(RuntimePlatform.Android);
        // Supplies the folder that the picture's bare file name is joined to in the expected
        // stream address.
        using var save = new SaveFolder();

        KelpUtils.Native.ShareText("Climb with me");
        KelpUtils.Native.ShareImage("shot.jpg", "My climb", "Look ", "");

        // Intents are recorded in call order: the text first, then the picture.
        var text = fakes.Android.Started[0];
        Assert.Equal((AndroidIntent.ACTION_SEND, "text/plain"), (text.Action, text.Type));
        // ShareText takes no subject, so the intent carries the fixed text SUBJECT.
        Assert.Equal([new(AndroidIntent.EXTRA_SUBJECT, "SUBJECT"), new(AndroidIntent.EXTRA_TEXT, "Climb with me")], text.Extras);
        var picture = fakes.Android.Started[1];
        Assert.Equal((AndroidIntent.ACTION_SEND, "image/jpeg"), (picture.Action, picture.Type));
        Assert.Equal(
            [
                new(AndroidIntent.EXTRA_STREAM, "file://" + Path.Combine(save.Path, "shot.jpg")),
                new(AndroidIntent.EXTRA_TEXT, "Look "),
                new(AndroidIntent.EXTRA_SUBJECT, "My climb"),
            ],
            picture.Extras);
    }
}
