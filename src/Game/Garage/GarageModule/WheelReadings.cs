namespace ZuvoDiri.Garage.GarageModule;

/// <summary>What the smoke and the marks read from each wheel every frame, in the car's wheel order.</summary>
static class WheelReadings
{
    public static void Read(CarController cc, float[] longSlips, float[] latSlips, float[] angVelocities, int[] surfaceTypes)
    {
        for (int i = 0; i < cc.wheels.Length; i++)
        {
            var wc = cc.wheels[i].wc;
            longSlips[i] = wc.slipVelocity;
            latSlips[i] = wc.slipAngle;
            angVelocities[i] = wc.angularVelocity;
            surfaceTypes[i] = cc.wheels[i].surfaceTypeId;
        }
    }
}
