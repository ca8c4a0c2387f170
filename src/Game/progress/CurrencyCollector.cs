using System.Globalization;
using Morphosaur.Engine;

/// <summary>
/// The burst of coins after a reward: a pool of coin images under <see cref="poolContainer"/>, created once
/// and reused, scatters from <see cref="startingPoint"/> to each coin's own point, pauses, then flies into
/// <see cref="endingPoint"/> (the gold counter). Each arrival and the end of the flight are events.
/// </summary>
public sealed class CurrencyCollector : Component
{
    public static CurrencyCollector? instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    private static readonly RuntimeSlot<CurrencyCollector?> InstanceSlot = new();

    public RectTransform? startingPoint;
    public RectTransform? endingPoint;
    public Prefab? currencyPfb;
    public Transform? poolContainer;
    public int spawnCount = 20;

    /// <summary>Left bound (x) and top bound (y) of the scatter area, in the coins' parent's units.</summary>
    public Vector2 minXMaxY = new(-530f, 450f);

    /// <summary>Right bound (x) and bottom bound (y) of the scatter area.</summary>
    public Vector2 maxXMinY = new(530f, -280f);
    public Range takeOffTime = new(0.3f, 0.7f);
    public Range stayTime = new(0.1f, 0.5f);
    public Range endTime = new(0.5f, 1f);

    /// <summary>Raised as each coin arrives, with the number of coins that arrived before it.</summary>
    public UIEvent<int> onOneCurrencyMoved = new();

    /// <summary>Raised when the last coin of a flight has arrived.</summary>
    public UIEvent onMovementComplete = new();
    public AnimationCurve? endingEase;

    private CurrencyUnit[] _currencyUnits = [];
    private int _movedCurrencyUnits;
    private bool _moving;

    /// <summary>A flight is under way.</summary>
    internal bool Moving => _moving;

    /// <summary>The coins of the pool as last read.</summary>
    internal IReadOnlyList<CurrencyUnit> Units => _currencyUnits;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        ResizePool();
        ReadPool();
    }

    /// <summary>Flies every coin of the pool as it is.</summary>
    public void Collect()
    {
        if (_moving)
            return;
        // A flight of no coins would never finish and would refuse every later one.
        if (_currencyUnits.Length == 0)
            return;
        _movedCurrencyUnits = 0;
        _moving = true;
        for (int i = 0; i < _currencyUnits.Length; i++)
            Fly(_currencyUnits[i]);
    }

    /// <summary>Makes the pool <paramref name="count"/> coins, reads it again and flies them.</summary>
    public void Collect(int count)
    {
        // Resizing under a flight would destroy coins on their way and the flight would never finish.
        if (_moving)
            return;
        if (count < 0)
        {
            Debugger.LogError(string.Format(CultureInfo.InvariantCulture, "Coin count {0} is negative, no coins fly", count));
            count = 0;
        }
        spawnCount = count;
        ResizePool();
        ReadPool();
        Collect();
    }

    /// <summary>Coin <paramref name="index"/> has reached the gold counter.</summary>
    internal void OneCurrencyUnitMoved(int index)
    {
        onOneCurrencyMoved.Invoke(_movedCurrencyUnits);
        _movedCurrencyUnits++;
        if (index >= 0 && index < _currencyUnits.Length && _currencyUnits[index].rt)
            _currencyUnits[index].Activation = false;
        if (_movedCurrencyUnits == spawnCount)
        {
            _moving = false;
            onMovementComplete.Invoke();
        }
    }

    private void Fly(CurrencyUnit unit)
    {
        RectTransform coin = unit.rt;
        if (startingPoint != null)
            coin.Position = startingPoint.Position;
        unit.Activation = true;
        int index = unit.index;
        coin.DOAnchorPos(unit.point1, takeOffTime.RandomInRange).OnComplete(() =>
        {
            Vector3 target = endingPoint != null ? endingPoint.Position : coin.Position;
            Tween final = coin.DOMove(target, endTime.RandomInRange).SetDelay(stayTime.RandomInRange);
            if (endingEase != null)
                final.SetEase(endingEase);
            final.OnComplete(() => OneCurrencyUnitMoved(index));
        });
    }

    private void ResizePool()
    {
        if (poolContainer == null)
            return;
        int count = poolContainer.ChildCount;
        if (count == spawnCount)
            return;
        if (count > spawnCount)
        {
            int extra = count - spawnCount;
            for (int i = 0; i < extra; i++)
            {
                // Taken out of the pool at once, so reading it again sees only the coins that stay.
                Transform coin = poolContainer.GetChild(0);
                coin.SetParent(null, worldPositionStays: false);
                coin.GameObject.SetActive(false);
                Destroy(coin.GameObject);
            }
            Debugger.LogStatus(string.Format(CultureInfo.InvariantCulture, "Deleting {0} extra pre spawned prefabs", extra));
            return;
        }
        if (currencyPfb == null)
        {
            Debugger.LogError("No coin template to fill the coin pool with");
            return;
        }
        for (int i = count; i < spawnCount; i++)
            Instantiate(currencyPfb, poolContainer);
    }

    private void ReadPool()
    {
        if (poolContainer == null || poolContainer.ChildCount == 0)
        {
            Debugger.LogError("Pool Container doesn't have any prefabs to get!");
            _currencyUnits = [];
            return;
        }
        var units = new List<CurrencyUnit>(poolContainer.ChildCount);
        for (int i = 0; i < poolContainer.ChildCount; i++)
        {
            if (poolContainer.GetChild(i) is not RectTransform rt)
            {
                Debugger.LogError("A coin of the pool is not an interface element; it is left out");
                continue;
            }
            var point = new Vector2(GameRandom.Range(minXMaxY.X, maxXMinY.X), GameRandom.Range(maxXMinY.Y, minXMaxY.Y));
            units.Add(new CurrencyUnit(rt, point, units.Count) { Activation = false });
        }
        _currencyUnits = units.ToArray();
    }
}
