using Vatborn.Engine.Preferences;
using Vatborn.Game.GameFlow;

namespace Vatborn.Game.Persistence;

/// <summary>The saved marks of the first play's steps.</summary>
public static class TutorialStore
{
    /// <summary>The first-enemy step is behind the player: its mark is set, and so is the first load it exists for.</summary>
    /// <remarks>A save with the mark but without the first load (the game left between the two writes, or a hand-made
    /// save) counts as not done: the first enemy and its meals stay, so the first small tank can still be filled and
    /// the waves start.</remarks>
    public static bool IsFirstEnemyDone()
        => Prefs.GetInt(GlobalConsts.TutorialFirstEnemy, 0) == 1 && Prefs.GetInt(GlobalConsts.TutorialFirstStack, 0) == 1;

    /// <summary>The chemical step is done, and with it the whole guide.</summary>
    public static bool IsChemicalDone() => Prefs.GetInt(GlobalConsts.TutorialChemical, 0) == 1;

    /// <summary>The upgrade area's tour has run.</summary>
    public static bool IsUpgradeAreaOpened() => Prefs.GetInt(GlobalConsts.TutorialUpgradeAreaOpened, 0) == 1;

    /// <summary>The opening sequence's progress: 0, 1 after the first place, 2 after the second.</summary>
    public static int SequenceDone() => Prefs.GetInt(GlobalConsts.TutorialSequenceDone, 0);
}
