using Upstroke.Game.Obstacles;

namespace Upstroke.Game.Tests;

public sealed class GunTests : IDisposable
{
    readonly ObstacleScene _scene = new();

    public void Dispose() => _scene.Dispose();

    static readonly EasingCurve Constant = EasingCurve.Linear(0f, 1f, 1f, 1f);

    /// A gun firing from (0, 0) to (10, 0) at speed 2.
    EnemyGunMega Gun(float spacing) =>
        GunKind.Template(_scene.Level.AddChild("Gun"), Vec2.Zero, new Vec2(10f, 0f), 2f, spacing, Constant, 0.25f, GameHarness.SpriteNamed);

    static int Flying(EnemyGunMega gun)
    {
        var count = 0;
        foreach (var bullet in gun.Bullets) if (bullet.ActiveSelf) count++;
        return count;
    }

    /// For each of frames steps, which pool members were fired in that frame.
    static List<(int Frame, int Bullet)> Shots(ObstacleScene scene, EnemyGunMega gun, int frames)
    {
        var shots = new List<(int, int)>();
        var was = new bool[gun.Bullets.Count];
        var x = new float[gun.Bullets.Count];
        for (var i = 0; i < gun.Bullets.Count; i++) was[i] = gun.Bullets[i].ActiveSelf;
        for (var frame = 1; frame <= frames; frame++)
        {
            scene.Step();
            for (var i = 0; i < gun.Bullets.Count; i++)
            {
                // A bullet that vanished and left again within one frame is back at the muzzle.
                var now = gun.Bullets[i].ActiveSelf;
                var position = gun.Bullets[i].Position.x;
                if (now && (!was[i] || position < x[i])) shots.Add((frame, i));
                was[i] = now;
                x[i] = position;
            }
        }
        return shots;
    }

    [Fact]
    public void The_pool_of_five_is_made_at_creation_and_the_first_bullet_leaves_at_once()
    {
        var gun = Gun(2f);

        Assert.Equal(5, gun.Bullets.Count);
        Assert.Equal(1, Flying(gun));
        Assert.True(gun.Bullets[0].ActiveSelf);
        Assert.False(gun.StartMarker.ActiveSelf);
        Assert.False(gun.EndMarker.ActiveSelf);
    }

    [Fact]
    public void Bullets_leave_a_second_apart_in_pool_order_and_the_stream_has_no_gaps()
    {
        var gun = Gun(2f);

        var shots = Shots(_scene, gun, 660);

        // The first pool member left at creation; the next ones follow one second (60 frames) apart,
        // then the first one comes round again once it has vanished at the end marker.
        Assert.Equal(new[] { 1, 2, 3, 4, 0, 1, 2, 3, 4, 0 }, shots.ConvertAll(s => s.Bullet));
        for (var i = 1; i < shots.Count; i++) Assert.InRange(shots[i].Frame - shots[i - 1].Frame, 59, 62);
    }

    [Fact]
    public void A_bullet_vanishes_about_five_seconds_after_leaving_and_never_passes_the_end_marker()
    {
        var gun = Gun(2f);
        var first = gun.Bullets[0];
        var frames = 0;
        var farthest = 0f;

        while (first.ActiveSelf && frames < 1000)
        {
            farthest = MathF.Max(farthest, first.Position.x);
            _scene.Step();
            frames++;
        }

        Assert.InRange(frames, 298, 302);
        Assert.InRange(farthest, 9.9f, 10f);
    }

    [Fact]
    public void A_spacing_that_needs_more_than_five_bullets_leaves_gaps_until_the_oldest_vanishes()
    {
        var gun = Gun(1f);

        var shots = Shots(_scene, gun, 400);

        // Four follow half a second apart; the sixth waits for the first to vanish at 5 s.
        Assert.Equal(new[] { 1, 2, 3, 4, 0 }, shots.ConvertAll(s => s.Bullet).GetRange(0, 5));
        Assert.InRange(shots[3].Frame, 118, 122);
        Assert.InRange(shots[4].Frame, 299, 303);
        Assert.Equal(5, Flying(gun));
    }

    [Fact]
    public void A_spacing_longer_than_the_way_fires_no_second_bullet()
    {
        var gun = Gun(12f);

        var shots = Shots(_scene, gun, 600);

        Assert.Empty(shots);
        Assert.Equal(0, Flying(gun));
    }
}
