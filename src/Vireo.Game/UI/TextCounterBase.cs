using System.Globalization;
using Vireo.Engine;

namespace Vireo;

/// <summary>A screen label showing an integer that can run, over <see cref="duration"/> seconds, from
/// <see cref="valuePrev"/> to <see cref="valueNext"/>, raising <see cref="completeEvent"/> on arrival.
/// The kinds decide where the two values come from.</summary>
public abstract class TextCounterBase : Component
{
    public float duration;
    public int valuePrev;
    public int valueNext;
    int _valueCurrent;
    public double startTime;
    public double endTime;
    public Event completeEvent = new();
    bool _requiredCompleteEvent;

    // The label text is formatted only when the shown number differs from the one last formatted.
    bool _hasFormatted;
    int _formattedValue;

    public int ValueCurrent
    {
        get => _valueCurrent;
        protected set
        {
            _valueCurrent = value;
            OnChangedValue();
        }
    }

    // Listeners come from the screen that starts the count, never from authored data.
    protected override void onCreated()
    {
        completeEvent = new Event();
        _requiredCompleteEvent = false;
    }

    protected override void onActivated() => ValueCurrent = valuePrev;

    protected override void onTick()
    {
        if (startTime == 0d) return;
        double now = Clock.time;
        if (startTime > now) return;
        if (valueNext == _valueCurrent) return;
        if (endTime <= now) _valueCurrent = valueNext;
        else _valueCurrent = (int)MathF.Floor((float)(now - startTime) / duration * (float)(valueNext - valuePrev) + valuePrev);
        OnChangedValue();
    }

    /// <summary>Called after every change of the shown value; the kinds update their label first.</summary>
    protected virtual void OnChangedValue()
    {
        if (_requiredCompleteEvent && valueNext == _valueCurrent)
        {
            _requiredCompleteEvent = false;
            completeEvent.Invoke();
        }
    }

    /// <summary>Starts a count from <see cref="valuePrev"/> to <see cref="valueNext"/>; with nothing
    /// to count the completion event is raised inside this call.</summary>
    public virtual void StartCounter()
    {
        startTime = Clock.time;
        endTime = startTime + duration;
        if (RopeMath.Approximately(duration, 0f))
        {
            _valueCurrent = valueNext;
            OnChangedValue();
        }
        if (valueNext == _valueCurrent) completeEvent.Invoke();
        else _requiredCompleteEvent = true;
    }

    /// <summary>Shows the current value on <paramref name="label"/> with digit grouping of the
    /// current culture.</summary>
    protected void ShowValue(TextLabel? label)
    {
        if (label == null) return;
        if (_hasFormatted && _formattedValue == _valueCurrent) return;
        _hasFormatted = true;
        _formattedValue = _valueCurrent;
        label.text = _valueCurrent.ToString("N0", CultureInfo.CurrentCulture);
    }
}
