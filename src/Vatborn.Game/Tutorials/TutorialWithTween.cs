using Vatborn.Engine.Core;
using Vatborn.Engine.Tweening;

namespace Vatborn.Game.Tutorials;

/// <summary>A camera tour that, once at the place, pops an object up there (a sign, a pad) before it flies back.</summary>
public abstract class TutorialWithTween : TutorialBase
{
    [Serialized]
    protected Transform? tweenObject;

    [Serialized]
    private float doScaleDuration = 1f;

    /// <summary>What pops up at the place (scene data).</summary>
    public Transform? TweenObject
    {
        get => tweenObject;
        set => tweenObject = value;
    }

    /// <summary>Seconds of the pop-up (scene data).</summary>
    public float DoScaleDuration
    {
        get => doScaleDuration;
        set => doScaleDuration = value;
    }

    /// <summary>The object grows from nothing with the tour's curve; the camera stays a moment more, then flies back.</summary>
    public override void CameraReachedTarget()
    {
        if (tweenObject is null)
        {
            StandThenFinish();
            return;
        }

        tweenObject.localScale = System.Numerics.Vector3.Zero;
        tweenObject.sceneObject.SetActive(true);
        tweenObject.DOScale(1f, doScaleDuration).SetEase(easeType).OnComplete(StandThenFinish);
    }
}
