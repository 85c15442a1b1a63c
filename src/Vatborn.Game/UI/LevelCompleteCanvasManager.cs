using System.Numerics;
using Vatborn.Engine.Tweening;
using Vatborn.Engine.UI;
using Vatborn.Game.GameFlow;

namespace Vatborn.Game.UI;

/// <summary>The level-complete screen: a dimmed level, a banner and a button that pop in, and the way to the next level.</summary>
public class LevelCompleteCanvasManager : CanvasManager
{
    /// <summary>How dark the backdrop gets while the screen shows.</summary>
    public const float BackgroundAlpha = 0.55f;

    public Button? nextButton;
    public RectTransform? levelCompleteText;
    public Image? background;

    public override void OpenUI()
    {
        base.OpenUI();
        background?.DOFade(BackgroundAlpha, 0.3f).SetEase(defaultEase);
        nextButton?.transform.DOScale(1f, 0.7f).SetEase(defaultEase);
        levelCompleteText?.transform.DOScale(1f, 0.7f).SetEase(defaultEase);
    }

    public override void CloseUI()
    {
        if (canvasGroup is not null)
        {
            CanvasGroupHelper.SetInactive(canvasGroup);
        }

        background?.DOFade(0f, 0.4f);
        nextButton?.transform.DOScale(0f, 0.4f);
        levelCompleteText?.transform.DOScale(0f, 0.4f);

        // On the surviving holder: the close may straddle the load of the next level.
        SimpleTimer.Create(0.5f, OnCloseDone, false, false, true);
    }

    protected override void Awake() => nextButton?.onClick.AddListener(NextLevel);

    // Set outright rather than tweened: a tween opened in the same frame then starts its pop from nothing.
    protected override void Start()
    {
        if (levelCompleteText is not null)
        {
            levelCompleteText.transform.localScale = Vector3.Zero;
        }

        if (nextButton is not null)
        {
            nextButton.transform.localScale = Vector3.Zero;
        }

        if (background is not null)
        {
            background.color = background.color.WithAlpha(0f);
        }
    }

    private static void NextLevel() => GameManager.Instance.LoadNextLevel();
}
