using Vatborn.Engine.Core;
using Vatborn.Engine.Preferences;
using Vatborn.Game.GameFlow;

namespace Vatborn.Game.Tutorials;

/// <summary>The tour of the upgrade area: once, the camera flies there and pops up its sign. Until then the sign is
/// hidden; after it, the tour removes itself at every start and the sign stays.</summary>
public class UpgradeAreaTutorial : TutorialWithTween
{
    [Serialized]
    private Transform? camPosForUpgradeArea;

    /// <summary>Where the camera stands to show the upgrade area (scene data).</summary>
    public Transform? CamPosForUpgradeArea
    {
        get => camPosForUpgradeArea;
        set => camPosForUpgradeArea = value;
    }

    protected override void Start()
    {
        base.Start();
        if (Prefs.GetInt(GlobalConsts.TutorialUpgradeAreaOpened, 0) == 1)
        {
            Destroy(this);
            return;
        }

        tweenObject?.sceneObject.SetActive(false);
    }

    /// <summary>The scene's cue (the first money collected where the tour is due): the tour is marked done, then runs.</summary>
    public void OnFirstMoneyCollect()
    {
        if (!Exists() || Prefs.GetInt(GlobalConsts.TutorialUpgradeAreaOpened, 0) == 1)
        {
            return;
        }

        Prefs.SetInt(GlobalConsts.TutorialUpgradeAreaOpened, 1);
        if (camPosForUpgradeArea is not null)
        {
            CameraToTarget(camPosForUpgradeArea);
        }
    }
}
