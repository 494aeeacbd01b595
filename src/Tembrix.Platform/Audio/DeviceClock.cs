namespace Tembrix.Platform.Audio;

/// <summary>Works out which stretch of real time each buffer of a sound device stands for.</summary>
/// <remarks>
/// The device's crystal is a little off and its callbacks come unevenly, so neither counting frames nor reading the clock will
/// do. Buffers are laid end to end instead, and their length is steered by how late the callbacks have been on average.
/// </remarks>
internal sealed class DeviceClock
{
    private const double WINDOW_SECONDS = 0.25;

    // A critically damped loop, slow enough that jitter bends the pitch by a fraction of a cent.
    private const double PROPORTIONAL_GAIN = 0.6;
    private const double INTEGRAL_GAIN = PROPORTIONAL_GAIN * PROPORTIONAL_GAIN / 4;
    private const double MAX_RATE_ERROR = 0.05;

    // When a whole window is off by more than this, the device has dropped out, and steering back would take seconds.
    private const double SLIP_SECONDS = 0.004;

    // This many slips to one side, each this soon after the last, are no dropouts: the device runs at quite another speed.
    private const int SLIPS_OF_A_WRONG_SPEED = 3;
    private const double SLIP_SERIES_SECONDS = 2;

    // A single callback this far off means that the device or the machine has been asleep.
    private const double LOST_SECONDS = 0.25;

    private double _next = double.NaN;
    private bool _isLocked;
    private double _rateError;
    private double _stretch = 1;
    private double _windowSeconds;
    private double _weightedErrors;
    private double _leastError;
    private double _greatestError;
    private double _secondsSinceSlip;
    private int _slipsInSeries;
    private int _slipSide;

    /// <summary>Places the buffer that the device asks for at <paramref name="now"/>.</summary>
    public (double Start, double Duration) Place(double now, int frames)
    {
        if (!(Math.Abs(now - _next) < LOST_SECONDS))
        {
            _next = now;
            _isLocked = false;
            _windowSeconds = 0;
        }

        var nominal = (double)frames / Mixer.FREQUENCY;
        Observe(now - _next, nominal);
        if (_windowSeconds >= WINDOW_SECONDS) Steer();

        var placed = (Start: _next, Duration: nominal * _stretch);
        _next += placed.Duration;
        return placed;
    }

    private void Observe(double error, double seconds)
    {
        if (_windowSeconds == 0) (_weightedErrors, _leastError, _greatestError) = (0, error, error);
        _windowSeconds += seconds;
        _weightedErrors += error * seconds;
        _leastError = Math.Min(_leastError, error);
        _greatestError = Math.Max(_greatestError, error);
    }

    private void Steer()
    {
        var error = _weightedErrors / _windowSeconds;
        _secondsSinceSlip += _windowSeconds;
        if (!_isLocked || _leastError > SLIP_SECONDS || _greatestError < -SLIP_SECONDS)
        {
            LearnFromSlip(error);
            _next += error;
            _isLocked = true;
            error = 0;
        }

        error = Math.Clamp(error, -SLIP_SECONDS, SLIP_SECONDS);
        _rateError = Math.Clamp(_rateError + INTEGRAL_GAIN * error * _windowSeconds, -MAX_RATE_ERROR, MAX_RATE_ERROR);
        _stretch = 1 + _rateError + PROPORTIONAL_GAIN * error;
        _windowSeconds = 0;
    }

    // Virtual devices can be off by several per cent. Steering alone never gets there, and each slip is heard as a click.
    private void LearnFromSlip(double error)
    {
        var isSeries = _isLocked && Math.Sign(error) == _slipSide && _secondsSinceSlip < SLIP_SERIES_SECONDS;
        _slipsInSeries = isSeries ? _slipsInSeries + 1 : 1;
        if (_slipsInSeries == SLIPS_OF_A_WRONG_SPEED)
        {
            // The series starts anew: one more slip may follow from what had built up, and says nothing of the speed.
            _rateError += error / _secondsSinceSlip;
            _slipsInSeries = 0;
        }

        (_slipSide, _secondsSinceSlip) = (Math.Sign(error), 0);
    }
}
