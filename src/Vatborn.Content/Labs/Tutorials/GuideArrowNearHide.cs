using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Game.Tutorials;

namespace Vatborn.Content.Labs.Tutorials;

/// <summary>On the guide arrow: its pointer goes once the keeper is about at what it points to, where it would only lie
/// on top of the thing itself, and comes back as the keeper walks off.</summary>
internal sealed class GuideArrowNearHide : Behaviour
{
    /// <summary>Closer than this, across the floor, the keeper counts as there.</summary>
    public float nearDistance = 3f;

    public UserTutorialController? guide;

    public SceneObject? pointer;

    protected override void Update()
    {
        if (guide is null || pointer is null)
        {
            return;
        }

        var near = guide.Target is { } target && target.Exists() && Flat(target.position - guide.transform.position) < nearDistance;
        if (pointer.activeSelf == near)
        {
            pointer.SetActive(!near);
        }
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
