using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Player;
using EngineInput = Vatborn.Engine.Input.Input;

namespace Vatborn.Game.UI;

/// <summary>Sends an icon flying from every collected piece to its counter on the game screen; the icons are its children.</summary>
/// <remarks>The icon's landing is what credits the wallet, so a piece collected while this spawner is disabled is never
/// credited. A landed icon waits here, switched off, to fly for a later piece: a sweep through a floor of coins makes
/// only as many icons as are in the air at once.</remarks>
public class MoneyChemicalUISpawner : Behaviour
{
    public MoneyChemicalUI? moneyUI;
    public MoneyChemicalUI? chemicalUI;

    private GamePlayCanvasManager? _gameScreen;
    private ComponentPool<MoneyChemicalUI>? _moneyIcons;
    private ComponentPool<MoneyChemicalUI>? _chemicalIcons;

    /// <summary>Starts the icon of one collected piece at the piece's place on the screen.</summary>
    public void OnMoneyCollectForUiMove(Transform coinTransform, CurrencyType currencyType)
    {
        ArgumentNullException.ThrowIfNull(coinTransform);
        var template = currencyType == CurrencyType.Money ? moneyUI : chemicalUI;
        if (template is null)
        {
            return;
        }

        var gameScreen = GameScreen();
        var currencyPoint = gameScreen?.GetPositionOfCurrency(currencyType) ?? Vector2.Zero;
        var spawnPoint = SpawnPointOf(coinTransform.position);
        var pool = currencyType == CurrencyType.Money
            ? _moneyIcons ??= new ComponentPool<MoneyChemicalUI>(template, transform)
            : _chemicalIcons ??= new ComponentPool<MoneyChemicalUI>(template, transform);
        var icon = pool.Take();
        icon.GoToCurrency(spawnPoint, currencyPoint, currencyType, pool);
    }

    protected override void Awake() => _gameScreen = GetComponentInParent<GamePlayCanvasManager>();

    protected override void OnEnable() => Currency.OnMoneyCollectForUiMove += OnMoneyCollectForUiMove;

    protected override void OnDisable() => Currency.OnMoneyCollectForUiMove -= OnMoneyCollectForUiMove;

    private GamePlayCanvasManager? GameScreen()
        => _gameScreen is not null && _gameScreen.Exists() ? _gameScreen : GameManager.InstanceOrNull?.uiManager?.GAME;

    private static Vector2 SpawnPointOf(Vector3 worldPosition)
    {
        if (GameManager.InstanceOrNull?.levelInfo?.mainCamera is { } camera && camera.Exists())
        {
            var screen = camera.WorldToScreenPoint(worldPosition);
            return new Vector2(screen.X, screen.Y);
        }

        // No level camera to project with: pop the icon up mid-screen rather than lose the piece.
        return new Vector2(EngineInput.screenWidth * 0.5f, EngineInput.screenHeight * 0.5f);
    }
}
