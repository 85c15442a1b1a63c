using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Tweening;
using Vatborn.Engine.UI;
using Vatborn.Game.Player;
using Vatborn.Game.Presentation;
using EngineInput = Vatborn.Engine.Input.Input;

namespace Vatborn.Game.UI;

/// <summary>One flying currency icon: pops in where the piece was picked up, flies to its counter, and credits the
/// wallet when it lands.</summary>
/// <remarks>Positions are screen points (pixels, origin bottom-left), as the level camera projects the piece.</remarks>
public class MoneyChemicalUI : Behaviour
{
    [Serialized]
    private RectTransform? rectTransform;

    /// <summary>The pop-in time, in seconds.</summary>
    public float scaleUpDuration = 1f;

    /// <summary>The flight time, in seconds.</summary>
    public float doMoveDuration = 1f;

    private Vector2 _currencyPoint;
    private CurrencyType _currencyType;
    private bool _landed;
    private ComponentPool<MoneyChemicalUI>? _home;

    // Made once per icon, so a flight taken again allocates no listeners.
    private Action? _flyToCounter;
    private Action? _land;
    private Func<Vector2>? _readScreenPoint;
    private Action<Vector2>? _writeScreenPoint;

    /// <summary>True once the icon has reached its counter and credited its piece.</summary>
    public bool HasLanded => _landed;

    /// <summary>Pops the icon in at <paramref name="spawnPoint"/>, then flies it to <paramref name="currencyPoint"/>; a
    /// landed icon goes back to <paramref name="home"/> when it has one, else it is gone.</summary>
    public void GoToCurrency(Vector2 spawnPoint, Vector2 currencyPoint, CurrencyType currencyType, ComponentPool<MoneyChemicalUI>? home = null)
    {
        _currencyPoint = currencyPoint;
        _currencyType = currencyType;
        _home = home;
        _landed = false;
        VibrationManager.InstanceOrNull?.VibrateLight();

        // The copy is flown straight after it is made, before its first frame: take the rect now if it is not known yet.
        rectTransform ??= GetComponent<RectTransform>();
        if (rectTransform is not null)
        {
            rectTransform.windowPosition = EngineInput.ScreenToWindowPoint(spawnPoint);
        }

        transform.localScale = Vector3.Zero;
        transform.DOScale(1f, scaleUpDuration).OnComplete(_flyToCounter ??= FlyToCounter);
    }

    protected override void Start() => rectTransform = GetComponent<RectTransform>();

    private void FlyToCounter()
    {
        if (rectTransform is not { } rt)
        {
            Land();
            return;
        }

        _readScreenPoint ??= ReadScreenPoint;
        _writeScreenPoint ??= WriteScreenPoint;
        Tween.To(_readScreenPoint, _writeScreenPoint, _currencyPoint, doMoveDuration)
            .SetTarget(rt)
            .SetLink(sceneObject)
            .OnComplete(_land ??= Land);
    }

    private Vector2 ReadScreenPoint() => EngineInput.WindowToScreenPoint(rectTransform!.windowPosition);

    private void WriteScreenPoint(Vector2 point) => rectTransform!.windowPosition = EngineInput.ScreenToWindowPoint(point);

    private void Land()
    {
        _landed = true;
        Currency.FireCurrencyChangeEvent(_currencyType);

        if (_home is { } home)
        {
            home.Return(this);
            return;
        }

        // An icon flown without a home is not reused: hidden now, gone at the end of the frame.
        sceneObject.SetActive(false);
        Destroy(sceneObject);
    }
}
