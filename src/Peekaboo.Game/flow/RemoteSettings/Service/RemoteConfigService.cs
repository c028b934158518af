using System.Collections;
using System.IO;
using Peekaboo.Engine;

namespace Vorn.Managers.RemoteSettings;

/// <summary>
/// The local stand-in of the remote-config service. When first activated it takes the answer from
/// "remote-config.json" in the data directory and delivers it after a short real-time delay, as a fetch over
/// the network would: the settings map, or an error when the file cannot be read or is malformed. Without the
/// file the service never answers.
/// </summary>
public class RemoteConfigService : Behaviour
{
    /// <summary>Seconds of real time between start and the answer.</summary>
    public float answerDelay = 1.5f;

    public bool HasAnswered { get; private set; }

    protected override void Awake()
    {
        // The answer may arrive after the first scene is gone.
        if (Application.isPlaying) EngineObject.DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        var answer = RemoteConfigAnswer.Read(Path.Combine(PersistentData.Path, RemoteConfigAnswer.FileName));
        if (!answer.HasAnswer)
        {
            Debug.Log("Remote config: no " + RemoteConfigAnswer.FileName + " in the data directory; the service does not answer.");
            return;
        }
        StartRoutine(Deliver(answer));
    }

    private IEnumerator Deliver(RemoteConfigAnswer.Result answer)
    {
        yield return new WaitForSecondsRealtime(answerDelay);
        HasAnswered = true;
        if (answer.Error is RemoteConfigError error) RemoteConfigNotifications.RaiseSettingsError(error);
        else RemoteConfigNotifications.RaiseSettingsLoaded(answer.Settings);
    }
}
