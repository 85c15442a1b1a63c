using Vatborn.Engine.Core;
using Vatborn.Engine.Preferences;
using Vatborn.Engine.UI;

namespace Vatborn.Game.UI;

/// <summary>The red banner that tells the player their progress is not being saved, on every screen, for as long as
/// the save's writes fail; it goes away by itself once the disk takes them again.</summary>
public class UnsavedProgressWarning : Behaviour
{
    public const string Title = "Progress is not being saved";

    /// <summary>The banner, shown only while the save is behind (scene data).</summary>
    public SceneObject? banner;

    /// <summary>The line under the title that says why (scene data).</summary>
    public Text? detailText;

    private bool _shown;
    private string? _problemShown;

    /// <summary>The line under the title for a save that fails with <paramref name="problem"/>.</summary>
    public static string DetailFor(string? problem)
        => "Cannot write the save: " + (problem ?? "unknown cause");

    protected override void Start()
    {
        _shown = !Prefs.hasUnsavedChanges;
        Refresh();
    }

    // A bool and a reference compared per frame; the banner and its text change only when the save's state does.
    protected override void Update() => Refresh();

    private void Refresh()
    {
        var unsaved = Prefs.hasUnsavedChanges;
        var problem = unsaved ? Prefs.writeProblem : null;
        if (unsaved == _shown && ReferenceEquals(problem, _problemShown))
        {
            return;
        }

        _shown = unsaved;
        _problemShown = problem;
        banner?.SetActive(unsaved);
        if (unsaved && detailText is not null)
        {
            detailText.text = DetailFor(problem);
        }
    }
}
