/*
 * Makes the nodes the effects live under and hands them to one EffectDirector: Templates holds the
 * explosion and the coin label, Explosions is a separate node given as the buffer, and the
 * confetti is a single particle system of its own.
 */
using Upstroke.Game.Art;
using Upstroke.Game.Effects;
using Upstroke.Game.Levels;

namespace Upstroke.Game.Composition;

/// The session's effect director: its pools of explosions and coin labels, and the confetti of a
/// reached level.
public static class EffectsBuilder
{
    public static EffectDirector Build(Node session, SceneArt art)
    {
        var node = session.AddChild("Effects");
        var templates = node.AddChild("Templates");
        var explosion = LevelTemplates.BuildExplosion(templates, art.Sprite);
        // Enabling it plays it: one burst of 60 pieces at time 0, within the cap of 80, each piece
        // living 1 to 1.8 seconds.
        var confetti = node.AddChild("Confetti").Add(new ParticleSystem
        {
            Duration = 1.5f,
            PlayOnEnable = true,
            StartLifetime = new FloatRange(1f, 1.8f),
            StartSpeed = new FloatRange(4f, 8f),
            StartSize = new FloatRange(0.15f, 0.3f),
            GravityModifier = 0.6f,
            ConeAngle = 50f,
            AngularVelocity = new FloatRange(-360f, 360f),
            StartRotation = new FloatRange(0f, 360f),
            Sprite = art.Sprite("confetti"),
            Bursts = { new ParticleBurst(0f, 60) },
            MaxParticles = 80,
            SortingOrder = SceneLayout.ConfettiOrder,
        });
        return node.Add(new EffectDirector
        {
            _bufferNode = node.AddChild("Explosions"),
            _prefNode = templates,
            _explosion = explosion,
            _psReachLevel = confetti,
            _label = LevelTemplates.BuildCoinLabel(templates, art.Bold),
        });
    }
}
