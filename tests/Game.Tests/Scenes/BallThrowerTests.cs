using System.Numerics;
using Platform;

namespace Game.Tests.Scenes;

public class BallThrowerTests
{
    private sealed class Thrower
    {
        public readonly GameWorld W = new GameWorld().Load(BallThrowerScene.Name).Frames(1);
        public player8 P => W.Find<player8>();
        public Transform Backpack => P.backpack!.Transform;
        public void Hold(float x) => W.Engine.Input.SetPointer(true, new Vector2(P.startPos.X + x / P.positionSensitivity, 300));
        public void Release() => W.Engine.Input.SetPointer(false, Vector2.Zero);
    }

    [Fact]
    public void Picked_up_balls_stack_in_the_backpack_and_are_never_picked_twice()
    {
        var t = new Thrower();
        var balls = t.W.Scene.FindAllWithTag("PickUp");
        for (int i = 0; i < 3; i++) t.P.OnCollisionEnter(Contacts.With(balls[i]));
        t.P.OnCollisionEnter(Contacts.With(balls[0])); // touched again: it is the runner's now
        Assert.Equal(3, t.P.bullets);
        Assert.Equal(0.6f, t.P.y, 4);
        for (int i = 0; i < 3; i++)
        {
            var b = balls[i].Transform;
            Assert.Same(t.Backpack, b.Parent);
            Assert.Equal(i, b.SiblingIndex);
            Assert.Equal(new Vector3(0, 0.2f * i, 0.3f), b.LocalPosition);
            Assert.Equal(new Vector3(0.2f), b.LocalScale);
            Assert.Equal("Player", balls[i].Tag);
        }
        t.W.Frames(1);
        Assert.Equal(2, t.P.numofbuls);
    }

    [Fact]
    public void The_runner_moves_only_while_held_with_x_from_the_pointer_offset()
    {
        var t = new Thrower();
        var start = t.P.Transform.Position;
        t.W.Frames(30);
        Assert.Equal(start, t.P.Transform.Position);
        Assert.Equal("Run", t.P.Transform.GetChild(0).Owner.GetComponent<Animator>()!.State);

        t.Hold(-1f);
        t.W.Frames(60);
        Assert.Equal(-1f, t.P.Transform.Position.X, 3);
        Assert.Equal(start.Z + t.P.speed, t.P.Transform.Position.Z, 2);
        Assert.Equal(t.P.mousePos - t.P.startPos, t.P.wantedPos);
    }

    [Fact]
    public void Lane_limits_act_at_the_start_of_the_next_frame_not_on_the_pointers_x()
    {
        var t = new Thrower();
        t.Hold(12f);
        t.W.Frames(3);
        Assert.Equal(12f, t.P.Transform.Position.X, 3); // each held frame ends at the scaled offset
        t.Release();
        t.W.Frames(1);
        Assert.Equal(8f, t.P.Transform.Position.X);
        t.Hold(-9f);
        t.W.Frames(1);
        Assert.Equal(-9f, t.P.Transform.Position.X, 3);
        t.Release();
        t.W.Frames(2);
        Assert.Equal(-4f, t.P.Transform.Position.X);
    }

    [Fact]
    public void A_wall_falls_to_a_thrown_ball_and_takes_the_ball_with_it()
    {
        var t = new Thrower();
        var walls = t.W.Scene.FindAllWithTag("Enemy");
        var ball = Contacts.Thing(t.W.Scene, "Obstacle", "thrown");
        var other = Contacts.Thing(t.W.Scene, "PickUp", "loose ball");
        walls[0].GetComponent<Wall>()!.OnCollisionEnter(Contacts.With(other));
        walls[1].GetComponent<Wall>()!.OnCollisionEnter(Contacts.With(ball));
        t.W.Frames(1);
        Assert.False(walls[0].IsDestroyed);
        Assert.False(other.IsDestroyed);
        Assert.True(walls[1].IsDestroyed);
        Assert.True(ball.IsDestroyed);
    }
}
