/*
 * Gathers an action, a type and string extras for IAndroidBridge.StartActivity; each setter
 * changes this same object and returns it, so calls chain without making copies.
 */
namespace Upstroke.Game.Services.Platform;

/// An android.content.Intent as the share bridges fill it: an action, a type and named extras.
public sealed class AndroidIntent
{
    public const string ACTION_SEND = "android.intent.action.SEND";
    public const string EXTRA_SUBJECT = "android.intent.extra.SUBJECT";
    public const string EXTRA_TEXT = "android.intent.extra.TEXT";
    public const string EXTRA_STREAM = "android.intent.extra.STREAM";

    public string Action { get; private set; } = "";
    public string Type { get; private set; } = "";
    public List<KeyValuePair<string, string>> Extras { get; } = new();

    public AndroidIntent setAction(string action)
    {
        Action = action;
        return this;
    }

    public AndroidIntent setType(string type)
    {
        Type = type;
        return this;
    }

    public AndroidIntent putExtra(string name, string value)
    {
        // Appends without looking for the name, so putting one name twice keeps both entries, in
        // call order.
        Extras.Add(new KeyValuePair<string, string>(name, value));
        return this;
    }

    /// <summary>
    /// Extras follow in the order they were put; with none, the text ends in a space after the
    /// type.
    /// </summary>
    public override string ToString() =>
        $"{Action} type={Type} " + string.Join(" ", Extras.Select(extra => $"{extra.Key}=\"{extra.Value}\""));
}
