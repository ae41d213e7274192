/*
 * Scatters pooled traffic cars under this node, on a grid of colCount rows by five lanes, whenever
 * isExecute is set. Update consumes that flag and calls CreateRandItem, which clears the node's
 * children, takes random copies through ItemPrefabsCollection and records them in itemList.
 * PutItemInGroup and PutItemOutGroup reparent the cars in that list, so they work on the latest
 * scatter.
 */
using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Services;

namespace Zentorix.Props;

/// <summary>Authoring aid: scatters traffic cars over a few rows of the five lanes to make a traffic group.</summary>
public sealed class GroupCar : Component
{
    private const int MaxCarsPerRow = 3;

    public int carCount = 2;
    public float preDistance = 10f;
    public bool isExecute;
    public int colCount = 3;
    public float lenZ = 10f;
    public float lenX = 7f;

    public string[] carNames =
    [
        "NormalCar1", "NormalCar2", "NormalCar3", "NormalCar4", "NormalCar5",
        "NormalNPCCar1", "NormalNPCCar2", "NormalNPCCar3", "NormalNPCCar4",
    ];

    public readonly List<Node> itemList = new();

    protected override void Update(float dt)
    {
        if (!isExecute)
        {
            return;
        }
        isExecute = false;
        CreateRandItem();
    }

    public void CreateRandItem()
    {
        // Counting down keeps the remaining indexes valid whether or not Destroy detaches a child
        // at once.
        for (var i = Node.ChildCount - 1; i >= 0; i--)
        {
            Node.GetChild(i).Destroy();
        }
        itemList.Clear();
        var collection = ItemPrefabsCollection.Instance;
        if (collection == null)
        {
            Log.Warning("no PrefabsCollection here, please new one ");
            return;
        }
        var random = World.Current.Random;
        var total = 0;
        for (var row = 0; row < colCount; row++)
        {
            var inRow = 0;
            for (var lane = -2; lane <= 2; lane++)
            {
                // A cell gets a car on about 30% of rolls. carCount is a ceiling, not a promise:
                // unlucky rolls leave fewer cars, and early rows and low lanes are served first.
                if (random.Range(0f, 1f) <= 0.7f || inRow >= MaxCarsPerRow || total >= carCount)
                {
                    continue;
                }
                var car = collection.getItemTransformByName(carNames[random.Range(0, carNames.Length)]);
                if (car == null)
                {
                    continue;
                }
                car.SetParent(Node, false);
                // With the default spacing, lane -2 in row 2 lands at x = -14, z = 20.
                car.LocalPosition = new Vector3(lenX * lane, 0f, lenZ * row);
                itemList.Add(car);
                inRow++;
                total++;
            }
        }
    }

    /// <summary>Moves the scattered cars under this node.</summary>
    public void PutItemInGroup()
    {
        foreach (var car in itemList)
        {
            car.SetParent(Node);
        }
    }

    /// <summary>Moves the scattered cars out to this node's parent.</summary>
    public void PutItemOutGroup()
    {
        foreach (var car in itemList)
        {
            car.SetParent(Node.Parent);
        }
    }
}
