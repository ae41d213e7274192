/*
 * Shows the finishing order as rows that slide in, then moves the game on to its end screen. Show
 * hides the race screen, fills the rows and starts a timer. FillRows takes the cars from Order and
 * gives one to each row. The timer and the back key both end in Hide, and the _shown flag that
 * Show sets lets only the first of them per showing reach ShowEndGame.
 */
using Zentorix.Data;
using Zentorix.Platform.Tweens;
using Zentorix.UI;

namespace Zentorix.Race;

/// <summary>The ranking after a level race's finish banner, shown while the cars drive on behind it; then the result box.</summary>
public sealed class GameRankControler : UIBoxBase
{
    public const float ShowSeconds = 5f;
    public const float RowStartX = 600f;
    public const float RowDelay = 0.15f;

    public readonly List<GameRankItem> itemList = new();

    private bool _shown;

    public override void Show()
    {
        GamePlayerUIControllor.Instance?.Node.SetActive(false);
        _shown = true;
        base.Show();
        FillRows();
        Invoke(nameof(Hide), Hide, ShowSeconds);
    }

    /// <summary>The cars leader first, by their race times except in weed-out, where the survivors count as finished now.</summary>
    public static List<CarMove> Order(CarManager manager)
    {
        var cars = manager.GetCarMoveSortList();
        cars.Reverse();
        if (manager.gameLevelModel == GameLevelModel.Weedout)
        {
            // A car level with or ahead of the player counts as finished and takes the player's
            // time. With the player at 900, a car at 950 is finished and one at 880 is not. The
            // distance order stands, so this branch returns before the time sort.
            var playerLen = manager.playerCarMove?.moveLen ?? 0f;
            foreach (var car in cars)
            {
                car.isFinish = car.moveLen >= playerLen;
                if (car.isFinish)
                {
                    car.runningTime = manager.playerUseTime;
                }
            }
            return cars;
        }
        // Stable, so cars with equal times keep the leader-first order.
        for (var i = 1; i < cars.Count; i++)
        {
            // Insertion sort: slower cars shift down one place until this car fits, so times 62,
            // 60, 61 become 60, 61, 62.
            var car = cars[i];
            var j = i - 1;
            for (; j >= 0 && cars[j].runningTime > car.runningTime; j--)
            {
                cars[j + 1] = cars[j];
            }
            cars[j + 1] = car;
        }
        return cars;
    }

    private void FillRows()
    {
        var manager = CarManager.Instance;
        var cars = manager == null ? [] : Order(manager);
        for (var i = 0; i < itemList.Count; i++)
        {
            var row = itemList[i];
            if (i >= cars.Count)
            {
                row.Node.SetActive(false);
                continue;
            }
            var car = cars[i];
            row.Node.SetActive(true);
            // A time of -1 tells the row that the car has none.
            row.SetData(i + 1, car.carId, car.isFinish ? car.runningTime : -1f, car.isPlayer);
            var at = row.Node.LocalPosition;
            row.Node.LocalPosition = at with { X = RowStartX };
            // Rows start one after another: the third, with i = 2, waits 0.3 seconds.
            row.Node.DoLocalMoveX(0f, 0.3f).SetEase(Ease.OutBack).SetDelay(i * RowDelay);
        }
    }

    public override void Back()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        Hide();
    }

    public override void Hide()
    {
        if (!_shown)
        {
            return;
        }
        _shown = false;
        // Closing by the back key leaves the timer pending, and it could otherwise cut a later
        // showing short.
        CancelInvoke(nameof(Hide));
        base.Hide();
        GameUIManager.Instance?.HideModule(UISceneModuleType.GameRank);
        GameController.Instance?.ShowEndGame();
    }
}
