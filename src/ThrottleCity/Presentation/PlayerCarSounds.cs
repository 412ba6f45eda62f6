using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// Gives the player's car its sounds: the engine and tyre loops on child objects of the car and the crash
/// listener on the car itself. It follows the controller's current car, so a new or swapped car gets them too.
/// </summary>
public class PlayerCarSounds : Behaviour
{
    AudioClip? engineClip, skidClip;
    CarPhysics? fitted;

    protected override void Update()
    {
        var car = GameController.ins?.carController.OrNull() ?? StuntsMissionCtrl.ins?.carController.OrNull();
        if (car == null || car == fitted)
            return;
        fitted = car;
        Fit(car);
    }

    void Fit(CarPhysics car)
    {
        if (car.GetComponent<CrashSound>() == null)
            car.gameObject.AddComponent<CrashSound>();
        if (car.transform.Find("EngineSound") == null)
        {
            var engine = Loop("EngineSound", car, engineClip ??= AudioSynth.Create("engine", "Engine")).AddComponent<EngineSound>();
            engine.car = car;
            engine.source = engine.GetComponent<AudioSource>();
        }
        if (car.transform.Find("SkidSound") == null)
        {
            var skid = Loop("SkidSound", car, skidClip ??= AudioSynth.Create("skid", "Skid")).AddComponent<TyreSkidSound>();
            skid.car = car;
            skid.source = skid.GetComponent<AudioSource>();
        }
    }

    /// <summary>A child of the car with a looping source of <paramref name="clip"/>, started by its driver component.</summary>
    static GameObject Loop(string name, CarPhysics car, AudioClip? clip)
    {
        var go = new GameObject(name);
        go.transform.SetParent(car.transform, false);
        var source = go.AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = true;
        source.playOnAwake = false;
        return go;
    }
}
