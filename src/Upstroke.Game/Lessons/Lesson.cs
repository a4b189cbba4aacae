using Upstroke.Game.Play;

namespace Upstroke.Game.Lessons;

/// A two-step hint with its own animation: it moves to "lesson_2" when the hero passes the first
/// marker and to "lesson_3" when it passes the second, forward only.
public sealed class Lesson : Component
{
    public Node Step1 = null!;
    public Node Step2 = null!;
    public Animator Anim = null!;
    public int numStep;

    public override void Update()
    {
        var session = Director.Instance?.CurrentSession;
        if (session == null) return;
        var y = session.HeroPosition.y;
        if (numStep == 0 && y > Step1.Position.y)
        {
            Anim.Play("lesson_2");
            numStep = 1;
        }
        if (numStep == 1 && y > Step2.Position.y)
        {
            Anim.Play("lesson_3");
            numStep = 2;
        }
    }
}
