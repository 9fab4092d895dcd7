/*
 * Turns a block entity's fold, climb, undo, refusal and win events into tween sequences. The
 * handlers that move the block take a new sequence from BeginMotion, which first completes the
 * running wobble and motion. A step is split into Slide for the axis of travel and Lift for the
 * height, so the two can run together. In a fold the tweens also report back: each slide to a
 * square lowers the entity's number through CountDown, and the drop that reaches floor level calls
 * Land for the flash, the tap and the sound.
 */
using Corvane.App;
using Corvane.Audio;
using Corvane.Services;

namespace Cairnline;

// A block's motions. They are only for show, but for the number, which counts down square by square.
public sealed partial class ElementView
{
    const float StepSeconds = 0.15f;

    // Each of the first steps is this much quicker than the one before.
    const float StepSpeedUp = 0.015f;
    const int QuickestStep = 8;
    const float SwayPerLevel = 0.015f;
    /// <summary>
    /// Repeated subtraction of ElementHeight leaves rounding errors, so a landing is tested with
    /// this margin. It must stay below ElementHeight, or the step one level higher would count as a
    /// landing too.
    /// </summary>
    const float LandingTolerance = 0.1f;

    const float WobbleDegrees = 15;
    const float WobbleSeconds = 0.1f;

    const float BounceMinDelay = 0.1f;
    const float BounceMaxDelay = 0.3f;
    const float BounceUpSeconds = 0.25f;
    const float BounceDownSeconds = 0.2f;

    static readonly Color RefusalColor = new(1, 0, 0);

    Tween? _motion;
    Tween? _wobble;

    /// <summary>
    /// Heights are not taken from the path: they count down one ElementHeight per step from where
    /// the block stands now, which is why BeginMotion has to run before the height is read.
    /// </summary>
    public void OnCairnlineMove(
        GameEntity entity, Vector3[] pos, MoveDirection direction, float delay, bool isStack, int elementIndex)
    {
        var motion = BeginMotion().WithTarget(SceneObject);
        var height = SceneObject.LocalPosition.Y;
        var time = 0f;
        foreach (var (step, point) in pos.Index())
        {
            var seconds = SecondsOf(step);
            var drop = Lift(height -= ElementHeight, seconds);
            // With ElementHeight h, a block that rests at 4h comes down to h on its third step and
            // lands there.
            if (MathF.Abs(height - ElementHeight) < LandingTolerance)
                drop.OnComplete(() => Land(isLastOfFold: elementIndex == -1));

            // After the delay, the slides of a three-square path start at 0, 0.15 and 0.285
            // seconds, each as the one before ends.
            motion.Insert(delay + time, Slide(point, direction, seconds).WithEase(Ease.Linear).OnComplete(CountDown));
            motion.Insert(StepSeconds + time, drop);
            time += seconds;
        }

        if (!isStack)
            return;

        // What is left of the stack overshoots, the higher the further, and settles.
        var lean = direction.Step().ToPoint() * (SwayPerLevel * elementIndex);
        // A block with index 4 leans 0.06 past its last square and then takes one more StepSeconds
        // to come back.
        motion.Insert(delay + time, Slide(pos[^1] + lean, direction, StepSeconds));
        motion.Insert(delay + time + StepSeconds, Slide(pos[^1], direction, StepSeconds));
    }

    public void OnCairnlineChallengeMove(GameEntity entity, Vector3 pos, MoveDirection direction) =>
        AppendStep(BeginMotion().WithTarget(SceneObject), pos, direction, SecondsOf(1));

    public void OnCairnlineUndoMove(GameEntity entity, Vector3[] pos, MoveDirection direction)
    {
        var motion = BeginMotion().WithTarget(this).WithDelay(StepSeconds);
        var height = SceneObject.LocalPosition.Y;
        // The path's own heights are replaced, so each step back climbs exactly one ElementHeight.
        foreach (var (step, point) in pos.Index())
            AppendStep(motion, point.SetY(height += ElementHeight), direction, SecondsOf(step));
    }

    public void OnCairnlineInvalidFold(GameEntity entity)
    {
        var rest = SceneObject.LocalEuler;
        var turn = Vector3.UnitY * WobbleDegrees;
        _wobble = Tween.Sequence()
            .Append(SceneObject.TweenLocalRotate(rest + turn, WobbleSeconds))
            .Append(SceneObject.TweenLocalRotate(rest - turn, WobbleSeconds))
            .Append(SceneObject.TweenLocalRotate(rest, WobbleSeconds))
            .Insert(0, Flash(_colorize ? RefusalColor : Color.White))
            .OnComplete(() => entity.isCairnlineInvalidFold = false)
            .WithTarget(SceneObject);
    }

    /// <summary>
    /// Both heights are absolute, so this suits blocks that lie one high on the floor. The random
    /// wait keeps them from bouncing in step.
    /// </summary>
    public void OnCairnlineAnimate(GameEntity entity, float value) =>
        After(RandomService.View.Float(BounceMinDelay, BounceMaxDelay), () => BeginMotion()
            .Append(SceneObject.TweenLocalMoveY(2 * ElementHeight, BounceUpSeconds))
            .Append(SceneObject.TweenLocalMoveY(ElementHeight, BounceDownSeconds))
            .LoopForever()
            .WithTarget(this));

    /// <summary>
    /// Steps 0, 1 and 2 take 0.15, 0.135 and 0.12 seconds. From step 8 on it stays at 0.03; without
    /// that cap step 10 would take no time and later ones a negative one.
    /// </summary>
    static float SecondsOf(int step) => StepSeconds - StepSpeedUp * Math.Min(step, QuickestStep);

    /// <summary>Finishes whatever still runs, since a motion starts from where the block rests.</summary>
    TweenSequence BeginMotion()
    {
        _wobble?.Complete();
        _motion?.Complete();
        var motion = Tween.Sequence();
        _motion = motion;
        return motion;
    }

    void AppendStep(TweenSequence motion, Vector3 point, MoveDirection direction, float seconds) =>
        motion.Append(Slide(point, direction, seconds).WithEase(Ease.Linear)).Join(Lift(point.Y, seconds));

    /// <summary>
    /// Only the axis of travel is animated, which leaves the height to a Lift that runs at the same
    /// time.
    /// </summary>
    Tween Slide(Vector3 point, MoveDirection direction, float seconds) =>
        direction.Step().X != 0 ? SceneObject.TweenLocalMoveX(point.X, seconds) : SceneObject.TweenLocalMoveZ(point.Z, seconds);

    Tween Lift(float height, float seconds) => SceneObject.TweenLocalMoveY(height, seconds).WithEase(Ease.Linear);

    void CountDown()
    {
        // Blocks without a number pass through here unchanged.
        if (LinkedEntity is { hasCairnlineHeightIndicator: true, cairnlineHeightIndicator: var number })
            LinkedEntity.ReplaceCairnlineHeightIndicator(number.isPile, number.Value - 1);
    }

    void Land(bool isLastOfFold)
    {
        var config = Contexts.config.cairnline;
        // The fold sounds complete only if the last block laid carries the number, which sits on
        // the top block of a stack.
        var isComplete = isLastOfFold && LinkedEntity.hasCairnlineHeightIndicator;
        Shine(delay: 0);
        Contexts.app.CreateEntity().AddTapticImpactFeedback(ImpactFeedback.Light);
        Contexts.audio.CreateAppAudio(isComplete ? config.FoldCompleteSound : config.FoldSound);
    }
}
