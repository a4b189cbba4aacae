/*
 * Paints from state it only reads: Draw takes the banner and the ad from the PhoneScreen, turns
 * their rectangles into window pixels with ToWindow, and clips to the play area while DrawBanner
 * and DrawFullScreen run. Their layouts are fractions of the strip's or play area's size, so they
 * scale with the window. Text goes through Centred, which keeps the encoded bytes of each string,
 * while Status builds its countdown sentences through Cached, so repeated frames reuse both.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using Upstroke.Phone;
using RayColor = Raylib_cs.Color;

namespace Upstroke.Desktop;

/// Draws the simulated phone's ads over the game: the banner strip while it is shown, and the
/// full-screen test ad, with its countdown and close button, while one is open.
internal sealed unsafe class PhoneAdsPainter
{
    static readonly RayColor Backdrop = new(28, 31, 44, 255);
    static readonly RayColor Card = new(47, 52, 72, 255);
    static readonly RayColor Badge = new(255, 204, 0, 255);
    static readonly RayColor BadgeInk = new(40, 33, 0, 255);
    static readonly RayColor Ink = new(245, 246, 250, 255);
    static readonly RayColor SoftInk = new(170, 176, 196, 255);
    static readonly RayColor Track = new(80, 86, 110, 255);
    static readonly RayColor Fill = new(90, 200, 120, 255);
    static readonly RayColor BannerPaper = new(250, 250, 247, 255);
    static readonly RayColor BannerEdge = new(190, 190, 185, 255);
    static readonly RayColor BannerInk = new(60, 64, 80, 255);

    readonly PhoneScreen _screen;
    readonly FontSet _fonts;
    /// <summary>
    /// NUL-terminated UTF-8 by text. Entries are never removed, so the texts drawn must stay a
    /// small set: here fixed wordings plus one sentence per countdown second.
    /// </summary>
    readonly Dictionary<string, byte[]> _utf8 = new();
    /// <summary>
    /// Keyed by whole seconds only, so each wording needs a dictionary of its own.
    /// </summary>
    readonly Dictionary<int, string> _interCountdown = new();
    readonly Dictionary<int, string> _rewardCountdown = new();

    public PhoneAdsPainter(PhoneScreen screen, FontSet fonts)
    {
        _screen = screen;
        _fonts = fonts;
    }

    /// Whether a banner or an ad is on the screen (its countdown moves on its own).
    public bool IsShowing => _screen.VisibleBanner != null || _screen.FullScreenAd != null;

    /// Between BeginDrawing and EndDrawing, after the game's frame.
    public void Draw(PlayArea area, float renderScale)
    {
        var banner = _screen.VisibleBanner;
        var ad = _screen.FullScreenAd;
        if (banner == null && ad == null) return;
        var map = PixelMapping.ScreenList(area, renderScale);
        Raylib.BeginScissorMode(area.X, area.Y, area.Width, area.Height);
        // The banner goes first, so an open ad's opaque backdrop covers it.
        if (banner != null) DrawBanner(ToWindow(banner.ScreenRect(Screen.SafeArea, Screen.Dpi), map));
        // A closing ad is no longer painted, though IsShowing stays true until FullScreenAd is
        // null.
        if (ad is { IsClosing: false }) DrawFullScreen(ad, area, ToWindow(PlaceholderAd.CloseButton(Screen.SafeArea), map));
        Raylib.EndScissorMode();
    }

    /// <summary>
    /// Sizes follow the strip's height: at 50 pixels the text size is 18 and the badge 34.2 by
    /// 23.4, set 13.3 below the top edge.
    /// </summary>
    void DrawBanner(Rectangle strip)
    {
        Raylib.DrawRectangleRec(strip, BannerPaper);
        Raylib.DrawRectangleLinesEx(strip, 1f, BannerEdge);
        var size = strip.Height * 0.36f;
        var badge = new Rectangle(strip.X + size * 0.5f, strip.Y + (strip.Height - size * 1.3f) * 0.5f, size * 1.9f, size * 1.3f);
        Raylib.DrawRectangleRounded(badge, 0.3f, 6, Badge);
        Centred("Ad", new Vector2(badge.X + badge.Width * 0.5f, badge.Y + badge.Height * 0.5f), size * 0.8f, BadgeInk, bold: true);
        // Moved right of the middle by one text size, to leave room for the badge.
        Centred("Test banner · simulated ad network", new Vector2(strip.X + strip.Width * 0.5f + size, strip.Y + strip.Height * 0.5f), size, BannerInk, bold: false);
    }

    void DrawFullScreen(PlaceholderAd ad, PlayArea area, Rectangle close)
    {
        var w = (float)area.Width;
        var h = (float)area.Height;
        Raylib.DrawRectangle(area.X, area.Y, area.Width, area.Height, Backdrop);
        var centre = new Vector2(area.X + w * 0.5f, area.Y + h * 0.46f);

        var badgeSize = h * 0.026f;
        var badge = new Rectangle(area.X + w * 0.05f, area.Y + h * 0.035f, badgeSize * 4.6f, badgeSize * 1.7f);
        Raylib.DrawRectangleRounded(badge, 0.35f, 8, Badge);
        Centred("Test ad", new Vector2(badge.X + badge.Width * 0.5f, badge.Y + badge.Height * 0.5f), badgeSize, BadgeInk, bold: true);

        var card = new Rectangle(area.X + w * 0.08f, centre.Y - h * 0.2f, w * 0.84f, h * 0.4f);
        Raylib.DrawRectangleRounded(card, 0.08f, 12, Card);
        var rewarded = ad.Kind == PlaceholderKind.Rewarded;
        Centred("TEST AD", new Vector2(centre.X, card.Y + card.Height * 0.2f), h * 0.07f, Ink, bold: true);
        Centred(rewarded ? "Rewarded video" : "Interstitial", new Vector2(centre.X, card.Y + card.Height * 0.38f), h * 0.034f, SoftInk, bold: false);

        var total = ad.SecondsTotal;
        // The share already played: 2 of 5 seconds left gives 0.6. A total of zero counts as
        // finished, which avoids dividing by zero.
        var done = total > 0f ? 1f - ad.SecondsLeft / total : 1f;
        var track = new Rectangle(card.X + card.Width * 0.1f, card.Y + card.Height * 0.56f, card.Width * 0.8f, h * 0.014f);
        Raylib.DrawRectangleRounded(track, 1f, 8, Track);
        // The clamp keeps the bar inside its track if the seconds left go below zero or above the
        // total.
        Raylib.DrawRectangleRounded(track with { Width = track.Width * Math.Clamp(done, 0f, 1f) }, 1f, 8, Fill);
        Centred(Status(ad), new Vector2(centre.X, card.Y + card.Height * 0.72f), h * 0.032f, Ink, bold: false);
        Centred(Hint(ad), new Vector2(centre.X, card.Y + card.Height * 0.84f), h * 0.024f, SoftInk, bold: false);

        Centred("Placeholder of the simulated ad network", new Vector2(centre.X, area.Y + h * 0.93f), h * 0.022f, SoftInk, bold: false);

        // Only the button follows, so an ad that cannot be closed yet is already complete here.
        if (!ad.CanClose) return;
        var middle = new Vector2(close.X + close.Width * 0.5f, close.Y + close.Height * 0.5f);
        var radius = close.Width * 0.5f;
        // Muted colours while closing would forfeit the reward, matching the warning in Hint.
        var dim = rewarded && !ad.Watched;
        Raylib.DrawCircleV(middle, radius, dim ? Track : Ink);
        var arm = radius * 0.42f;
        // At least 2 pixels, which takes over below a radius of 12.5.
        var thickness = MathF.Max(2f, radius * 0.16f);
        var cross = dim ? SoftInk : Backdrop;
        Raylib.DrawLineEx(middle + new Vector2(-arm, -arm), middle + new Vector2(arm, arm), thickness, cross);
        Raylib.DrawLineEx(middle + new Vector2(-arm, arm), middle + new Vector2(arm, -arm), thickness, cross);
    }

    string Status(PlaceholderAd ad)
    {
        // Rounded up, so 2.1 seconds left reads as 3 and zero appears only once the time has run
        // out.
        var seconds = (int)MathF.Ceiling(ad.SecondsLeft);
        if (ad.Kind == PlaceholderKind.Rewarded) return ad.Watched ? "Reward earned" : Cached(_rewardCountdown, seconds, "Reward in {0} s");
        return seconds > 0 ? Cached(_interCountdown, seconds, "You can close the ad in {0} s") : "You can close the ad";
    }

    /// <summary>
    /// The unwatched reward is tested first, so its warning shows even before the ad can be closed.
    /// An interstitial that cannot be closed yet gives an empty text, which Centred skips.
    /// </summary>
    static string Hint(PlaceholderAd ad) => ad.Kind == PlaceholderKind.Rewarded && !ad.Watched
        ? "Closing it now earns nothing"
        : ad.CanClose ? "Close it with the × button" : "";

    static string Cached(Dictionary<int, string> cache, int seconds, string format)
    {
        if (!cache.TryGetValue(seconds, out var text)) cache[seconds] = text = string.Format(format, seconds);
        return text;
    }

    /// <summary>
    /// Centres the text both ways by measuring it first; measuring and drawing must share font,
    /// size and spacing, or it lands off centre.
    /// </summary>
    void Centred(string text, Vector2 centre, float size, RayColor color, bool bold)
    {
        if (text.Length == 0) return;
        var font = _fonts.Get(null, bold, size);
        var spacing = FontSet.Spacing(font, size);
        // raylib reads up to a zero byte, which GetBytes does not add by itself.
        if (!_utf8.TryGetValue(text, out var bytes)) _utf8[text] = bytes = Encoding.UTF8.GetBytes(text + "\0");
        // Pinned so the garbage collector cannot move the array while raylib reads it.
        fixed (byte* utf8 = bytes)
        {
            var measured = Raylib.MeasureTextEx(font, (sbyte*)utf8, size, spacing);
            Raylib.DrawTextEx(font, (sbyte*)utf8, centre - measured * 0.5f, size, spacing, color);
        }
    }

    /// A rectangle of the screen's pixels (origin bottom left) in window pixels.
    static Rectangle ToWindow(Rect rect, in PixelMapping map)
    {
        // With y up, yMax is the top edge. In an 800-pixel-high area at y 0 with a render scale of
        // 2, a rectangle from y 0 to 100 starts at window y 750 and is 50 high.
        var topLeft = map.Map(new Vec2(rect.x, rect.yMax));
        return new Rectangle(topLeft.X, topLeft.Y, rect.width * map.Scale, rect.height * map.Scale);
    }
}
