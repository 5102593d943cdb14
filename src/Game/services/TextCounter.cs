using Engine;

/// <summary>A live counter: the steps left (or a <c>Pellix</c> level's empty cells), or the order count, which counts over half a second.</summary>
public class TextCounter : Component
{
    public enum CounterType { None = 0, Steps = 1, ClassicOrder = 2 }

    public CounterType counterType;
    public Text? thisText;
    public MeshText? thisMeshText;
    public int currentValue, targetValue, oldValue;
    public float t;
    public float counterTime = 0.5f;

    /// <summary>The value the label shows; the label is written only when it changes.</summary>
    [NotCopied] int _shown;
    [NotCopied] bool _hasShown;

    protected override void Start()
    {
        if (counterType == CounterType.ClassicOrder)
        {
            thisMeshText = GetComponent<MeshText>();
            // A plain label serves as well where the counter has no mesh text.
            if (thisMeshText == null) thisText = GetComponent<Text>();
        }
        else thisText = GetComponent<Text>();

        switch (counterType)
        {
            case CounterType.ClassicOrder:
                OrderManager.OnOrderFulfill += OnValueChanged;
                int count = OrderManager.instance.Exists() ? OrderManager.instance.CurrentOrderCount : 0;
                currentValue = targetValue = oldValue = count;
                Show(count);
                break;
            case CounterType.Steps:
                int start;
                bool pellix = LevelsSystem.instance.Exists() && LevelsSystem.instance.gameMode == LevelsSettings.GameMode.Pellix;
                if (pellix)
                {
                    GameControl.OnMovesChange += OnValueChanged;
                    start = GameControl.instance.Exists() ? GameControl.instance.emptyFragments.Count : 0;
                }
                else
                {
                    LifesController.OnLifesChanged += OnValueChanged;
                    start = LifesController.LifesCount;
                }
                OnValueChanged(start);
                break;
        }
    }

    protected override void OnDestroy()
    {
        OrderManager.OnOrderFulfill -= OnValueChanged;
        GameControl.OnMovesChange -= OnValueChanged;
        LifesController.OnLifesChanged -= OnValueChanged;
    }

    void Show(int value)
    {
        if (_hasShown && value == _shown) return;
        _shown = value;
        _hasShown = true;
        var text = CountTexts.Of(value);
        if (thisMeshText != null) thisMeshText.text = text;
        else if (thisText != null) thisText.text = text;
    }

    public void OnValueChanged(int value)
    {
        if (counterType != CounterType.ClassicOrder)
        {
            Show(value);
            return;
        }
        // The count runs on from what the label shows, also when a change comes mid-count.
        oldValue = _hasShown ? _shown : value;
        targetValue = value;
        currentValue = oldValue;
        t = 0f;
    }

    protected override void Update()
    {
        if (counterType != CounterType.ClassicOrder || currentValue == targetValue) return;
        t = MathF.Min(1f, t + Time.deltaTime / counterTime);
        currentValue = (int)MathF.Ceiling(oldValue + (targetValue - oldValue) * t);
        Show(currentValue);
    }
}
