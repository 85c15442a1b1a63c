using Vatborn.Engine.Core;
using Vatborn.Engine.UI;

namespace Vatborn.Game.Abilities;

/// <summary>A choice button of the boost panel: the boost it offers now, its icon and its text.</summary>
public class AbilitiesBase : Behaviour
{
    public AbilitiesProperities? abilitiesProperities;
    public Image? abilitiesIcon;
    public Text? descritionText;
}
