namespace ZuvoDiri.Engagement.Adverts;

/// <summary>
/// A time-out its owner ticks: <see cref="Update"/> adds the time until the time-out is reached and fires the action
/// on the call after that (the test comes before the addition). Nothing ticks it by itself.
/// </summary>
public sealed class TimeOutController
{
    float _timeOut;
    float _currentTime;
    Action? _onTimeOut;
    bool _startTimer;

    public bool IsRunning => _startTimer;

    public void Initialize(float timeOut, Action? onTimeOut)
    {
        _timeOut = timeOut;
        _onTimeOut = onTimeOut;
    }

    public void Start() => _startTimer = true;

    public void StopAndReset()
    {
        _startTimer = false;
        _currentTime = 0f;
    }

    public void Update(float delta)
    {
        if (!_startTimer) return;
        if (_timeOut > _currentTime)
        {
            _currentTime += delta;
            return;
        }
        _startTimer = false;
        _currentTime = 0f;
        _onTimeOut?.Invoke();
    }
}
