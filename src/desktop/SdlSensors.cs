/*
 * Opens the accelerometers and gyroscopes SDL lists and turns their events into readings for the
 * input state. The constructor opens the sensors, Handle takes one sensor event at a time, and
 * Dispose closes what was opened. Without a sensor subsystem the list stays empty.
 */
using System.Numerics;
using Plavorin.Platform.Input;
using SDL;
using static SDL.SDL3;

namespace Plavorin.Desktop;

/// <summary>The machine's accelerometer and gyroscope, where SDL finds them, fed to the world's input.</summary>
internal sealed unsafe class SdlSensors : IDisposable
{
    private readonly InputState _input;
    private readonly List<nint> _open = [];
    private Quaternion _attitude = Quaternion.Identity;
    /// <summary>
    /// Timestamp of the last gyroscope event, 0 before the first, which therefore only sets the
    /// starting point.
    /// </summary>
    private ulong _lastGyro;

    public SdlSensors(InputState input)
    {
        _input = input;
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_SENSOR))
            return;
        int count;
        var ids = SDL_GetSensors(&count);
        if (ids == null)
            return;
        for (int i = 0; i < count; i++)
        {
            var kind = SDL_GetSensorTypeForID(ids[i]);
            if (kind is SDL_SensorType.SDL_SENSOR_ACCEL or SDL_SensorType.SDL_SENSOR_GYRO)
            {
                var s = SDL_OpenSensor(ids[i]);
                if (s != null)
                    _open.Add((nint)s);
            }
        }
        SDL_free(ids);
    }

    public void Handle(in SDL_SensorEvent e)
    {
        var sensor = SDL_GetSensorFromID(e.which);
        if (sensor == null)
            return;
        var v = new Vector3(e.data[0], e.data[1], e.data[2]);
        switch (SDL_GetSensorType(sensor))
        {
            case SDL_SensorType.SDL_SENSOR_ACCEL:
                // SDL reports metres per second squared; the division makes it multiples of
                // standard gravity.
                _input.FeedAccelerometer(v / SDL_STANDARD_GRAVITY);
                break;
            case SDL_SensorType.SDL_SENSOR_GYRO:
                // The device reports rates only; its attitude is their integral since the start.
                if (_lastGyro != 0 && e.sensor_timestamp > _lastGyro)
                {
                    // Timestamps are in nanoseconds: 10,000,000 apart is 0.01 s, and at 2 radians
                    // a second that turns the attitude by 0.02 radians. The turn is about the
                    // device's own axes, so it is multiplied on the right.
                    float dt = (e.sensor_timestamp - _lastGyro) / 1e9f;
                    float angle = v.Length() * dt;
                    if (angle > 1e-7f)
                        _attitude = Quaternion.Normalize(_attitude * Quaternion.CreateFromAxisAngle(Vector3.Normalize(v), angle));
                }
                _lastGyro = e.sensor_timestamp;
                _input.FeedGyro(v, _attitude);
                break;
        }
    }

    public void Dispose()
    {
        foreach (var s in _open)
            SDL_CloseSensor((SDL_Sensor*)s);
        _open.Clear();
    }
}
