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

    // Made at the icon's first flight and played again at every later one, so a pooled icon's flight allocates nothing.
    private ValueTween<Vector3>? _popIn;
    private ValueTween<Vector2>? _flight;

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
        if (_popIn is null)
        {
            _popIn = transform.KeptScale();
            _popIn.OnComplete(FlyToCounter);
        }

        _popIn.Restart(Vector3.One, scaleUpDuration);
    }

    protected override void Start() => rectTransform = GetComponent<RectTransform>();

    private void FlyToCounter()
    {
        if (rectTransform is not { } rt)
        {
            Land();
            return;
        }

        if (_flight is null)
        {
            _flight = Tween.KeptTo(ReadScreenPoint, WriteScreenPoint);
            _flight.SetTarget(rt).SetLink(sceneObject).OnComplete(Land);
        }

        _flight.Restart(_currencyPoint, doMoveDuration);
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
