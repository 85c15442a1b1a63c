using Vatborn.Engine.Core;
using Vatborn.Engine.UI;

namespace Vatborn.Game.Abilities;

/// <summary>Announces the boost of its choice button when the button is tapped.</summary>
public class AbilitiesButtonActions : Behaviour
{
    /// <summary>A boost has been chosen.</summary>
    public static event Action<AbilitiesProperities>? OnAbitiesEventAction;

    private AbilitiesBase? _abilitiesBase;
    private Action? _eventCall;

    /// <summary>Announces the boost the button shows.</summary>
    public void EventCall()
    {
        if (_abilitiesBase?.abilitiesProperities is { } boost)
        {
            OnAbitiesEventAction?.Invoke(boost);
        }
    }

    protected override void Start()
    {
        _abilitiesBase = GetComponent<AbilitiesBase>();
        GetComponent<Button>()?.onClick.AddListener(_eventCall ??= EventCall);
    }

    internal static void ClearEvents() => OnAbitiesEventAction = null;

    internal static void RaiseForTests(AbilitiesProperities boost) => OnAbitiesEventAction?.Invoke(boost);
}
