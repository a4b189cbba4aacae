namespace Upstroke.Game.Windows;

/// Fits its panel to an area of the screen given in pixels, by the panel's anchors. The area is
/// the whole screen, taken once at creation; a check each second re-applies it should it differ
/// from the one applied.
public sealed class BoundsController : Component
{
    const float timeChekingOfArea = 1.0f;

    Rect m_deviceSafeArea;
    float m_dtFromLastCheckingArea;
    Rect m_lastSettedArea;
    RectTransform m_rectLayout = null!;

    public override void Awake()
    {
        m_rectLayout = GetComponent<RectTransform>()!;
        m_deviceSafeArea = new Rect(0f, 0f, Screen.Width, Screen.Height);
        CheckArea();
    }

    public override void Update()
    {
        m_dtFromLastCheckingArea += Time.UnscaledDeltaTime;
        if (m_dtFromLastCheckingArea < timeChekingOfArea) return;
        m_dtFromLastCheckingArea = 0f;
        CheckArea();
    }

    void CheckArea()
    {
        if (m_deviceSafeArea == m_lastSettedArea) return;
        ApplyArea(m_deviceSafeArea);
        m_lastSettedArea = m_deviceSafeArea;
    }

    void ApplyArea(Rect r)
    {
        float width = Screen.Width, height = Screen.Height;
        m_rectLayout.AnchorMin = new Vec2(r.x / width, r.y / height);
        m_rectLayout.AnchorMax = new Vec2((r.x + r.width) / width, (r.y + r.height) / height);
    }
}
