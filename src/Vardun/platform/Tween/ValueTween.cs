namespace Vardun.Platform.Tweening;

/// <summary>A tween from the value read at its start to a fixed end value, through a getter and a setter.</summary>
public abstract class ValueTween<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private T end;

    protected ValueTween(object? target, Func<T> getter, Action<T> setter, T endValue, float duration)
        : base(target, duration)
    {
        this.getter = getter;
        this.setter = setter;
        end = endValue;
        StartValue = endValue;
    }

    public T StartValue { get; private set; }
    public T EndValue => end;

    protected override void OnStart() => StartValue = getter();

    protected override void OnApply(float eased)
    {
        if (eased == 1f) setter(end);
        else if (eased == 0f) setter(StartValue);
        else setter(Lerp(StartValue, end, eased));
    }

    protected override void OnIncrement()
    {
        var change = Subtract(end, StartValue);
        StartValue = end;
        end = Add(end, change);
    }

    /// <summary>Unclamped: back and elastic curves leave 0..1.</summary>
    protected abstract T Lerp(T a, T b, float t);
    protected abstract T Add(T a, T b);
    protected abstract T Subtract(T a, T b);
}
