using Vatborn.Engine.Core;

namespace Vatborn.Game.Player;

/// <summary>Ties a placed money pile to its controller: when the last piece of the pile has been picked up, the pile
/// counts as collected for this run.</summary>
/// <remarks>A pile left half-collected (the run ended first) is not counted and comes back whole: losing coins the
/// player saw lying there would feel worse than finding a few again.</remarks>
public class MoneyPileCollectWatcher : Behaviour
{
    /// <summary>The pile's controller; its <see cref="InLevelMoneyStartController.moneyObject"/> holds the pieces (scene data).</summary>
    public InLevelMoneyStartController? controller;

    private int _piecesLeft;
    private bool _counted;

    private readonly Action<Transform, CurrencyType> _onCollected;

    public MoneyPileCollectWatcher()
    {
        _onCollected = OnPieceCollected;
    }

    /// <summary>Pieces of the pile still lying there.</summary>
    public int PiecesLeft => _piecesLeft;

    protected override void Start()
    {
        if (controller?.moneyObject is { } pile && pile.activeInHierarchy)
        {
            _piecesLeft = pile.GetComponentsInChildren<Currency>().Length;
        }
    }

    protected override void OnEnable() => Currency.OnMoneyCollectForUiMove += _onCollected;

    protected override void OnDisable() => Currency.OnMoneyCollectForUiMove -= _onCollected;

    private void OnPieceCollected(Transform piece, CurrencyType currencyType)
    {
        if (_counted || _piecesLeft <= 0 || controller?.moneyObject is not { } pile || !piece.IsChildOf(pile.transform))
        {
            return;
        }

        _piecesLeft--;
        if (_piecesLeft == 0)
        {
            _counted = true;
            controller.CollectedMoney();
        }
    }
}
