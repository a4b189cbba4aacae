using Upstroke.Game.Services.Platform;

namespace Upstroke.Game.Kelp;

public static partial class KelpUtils
{
    /// The Android bridges: share a text or a picture, and ask for Google Play services. Anywhere
    /// but on Android they do nothing or answer false.
    public static class Native
    {
        public static void ShareText(string text)
        {
            if (AndroidBridge is not { } bridge) return;
            Guarded(() => bridge.StartActivity(new AndroidIntent()
                .setAction(AndroidIntent.ACTION_SEND)
                .setType("text/plain")
                .putExtra(AndroidIntent.EXTRA_SUBJECT, "SUBJECT")
                .putExtra(AndroidIntent.EXTRA_TEXT, text)));
        }

        /// The picture is a file of the persistent data folder; the link follows the text directly.
        public static void ShareImage(string fileName, string subject, string text, string link)
        {
            if (AndroidBridge is not { } bridge) return;
            var path = System.IO.Path.Combine(Application.PersistentDataPath, fileName);
            Guarded(() => bridge.StartActivity(new AndroidIntent()
                .setAction(AndroidIntent.ACTION_SEND)
                .putExtra(AndroidIntent.EXTRA_STREAM, "file://" + path)
                .putExtra(AndroidIntent.EXTRA_TEXT, text + link)
                .putExtra(AndroidIntent.EXTRA_SUBJECT, subject)
                .setType("image/jpeg")));
        }

        /// Any failure of the bridge reads as unavailable.
        public static bool IsGPGSAvailable()
        {
            if (AndroidBridge is not { } bridge) return false;
            try
            {
                return bridge.IsGooglePlayServicesAvailable() == 0;
            }
            catch (Exception)
            {
                return false;
            }
        }

        static IAndroidBridge? AndroidBridge =>
            Application.Platform == RuntimePlatform.Android ? ServicePlatform.Current.Android : null;

        /// A failing bridge ends the share; nothing is reported.
        static void Guarded(Action share)
        {
            try
            {
                share();
            }
            catch (Exception e)
            {
                Log.Debug("Native: the share failed: " + e.Message);
            }
        }
    }
}
