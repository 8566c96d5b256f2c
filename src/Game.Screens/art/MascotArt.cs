/*
 * Assembles a small figure from sprites and gives it a two-state animator whose poses are computed
 * in code. The state callbacks capture the head, body and shoulder nodes and write their
 * transforms directly, so the parts are built first. The caller gets the Animator back and steers
 * it through IsWaving.
 */
using Quenfold.Engine.Animation;
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Kit;

namespace Quenfold.Game.Screens.Art;

/// <summary>
/// A small waving figure made of sprites, with an animation controller: "Idle" breathes, "Wave"
/// raises the arm and waves, driven by the bool "IsWaving"; leaving "Wave" sets "HasWaved".
/// </summary>
internal static class MascotArt
{
    public static Animator Build(Transform parent, Vector2 at, int depth)
    {
        var root = UiBuilder.Node("Mascot", parent, at);
        var body = UiBuilder.Picture(root.Transform, "Body", "Pill", at: new(0f, -22f), size: new(70f, 78f), GameArt.Blue, depth);
        var head = UiBuilder.Picture(root.Transform, "Head", "Disc", at: new(0f, 38f), size: new(58f, 58f), Color.FromHex("F2C8A0"), depth + 1);
        // The face parts are children of the head, so they move with it when a pose shifts the
        // head.
        UiBuilder.Picture(head.Transform, "Left Eye", "Disc", at: new(-11f, 4f), size: new(8f, 10f), GameArt.Ink, depth + 2);
        UiBuilder.Picture(head.Transform, "Right Eye", "Disc", at: new(11f, 4f), size: new(8f, 10f), GameArt.Ink, depth + 2);
        UiBuilder.Picture(head.Transform, "Mouth", "Pill", at: new(0f, -12f), size: new(16f, 5f), GameArt.Red, depth + 2);
        // The arm hangs 22 below this node, so turning the node swings the whole arm around the
        // shoulder.
        var shoulder = UiBuilder.Node("Shoulder", root.Transform, at: new(30f, -2f));
        var arm = UiBuilder.Picture(shoulder.Transform, "Arm", "Pill", at: new(0f, -22f), size: new(16f, 48f), GameArt.Blue, depth - 1);
        arm.Pivot = new Vector2(0.5f, 0.5f);

        var controller = new AnimatorController("Mascot").AddBool("IsWaving").AddBool("HasWaved");
        // Poses set absolute values, so the 38 here must match the head's starting height above.
        // At t = 0.25 the sine is 1: the head is at 40.5 and the body is 1.02 wide and 0.98 high.
        var idle = controller.AddState("Idle", 1.6f, (_, t) =>
        {
            var breath = MathF.Sin(t * MathF.Tau);
            head.Transform.LocalPosition = new Vector3(0f, 38f + breath * 2.5f, 0f);
            body.Transform.LocalScale = new Vector3(1f + breath * 0.02f, 1f - breath * 0.02f, 1f);
            shoulder.Transform.LocalAngle = 8f;
        }, loop: true);
        // The arm swings between 125 and 175 degrees, 25 either side of 150.
        var wave = controller.AddState("Wave", 0.7f, (_, t) =>
        {
            head.Transform.LocalPosition = new Vector3(0f, 40f, 0f);
            shoulder.Transform.LocalAngle = 150f + MathF.Sin(t * MathF.Tau) * 25f;
        }, loop: true);
        idle.AddTransition(wave).When(AnimatorCondition.IsTrue("IsWaving"));
        wave.AddTransition(idle).When(AnimatorCondition.IsFalse("IsWaving"));
        wave.AddBehaviour(new SetBoolOnExit("HasWaved"));

        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// Sets the bool to true on exit and never back to false, so it stays set until other code
    /// clears it.
    /// </summary>
    private sealed class SetBoolOnExit(string parameter) : StateBehaviour
    {
        public override void OnStateExit(Animator animator, AnimatorState state) => animator.SetBool(parameter, true);
    }
}
