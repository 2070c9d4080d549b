using System.Collections;
using Hospital.Engine;

namespace Hospital.Game.Tavik.Utilities.Singleton
{
    /// <summary>
    /// A singleton service with the start-up protocol: <see cref="OnStart"/> announces the start
    /// (<c>onInitStart</c>, status <see cref="ManagerStatus.Starting"/>); the service's own start-up then ends with
    /// <see cref="OnInitSucceedHandler"/> (<c>onInitSucceed</c>, then <c>onInitFinished</c>) or
    /// <see cref="OnInitFailedHandler"/> (<c>onInitFailed</c>, then <c>onInitFinished</c>). Listeners of the success and
    /// failure events still see <see cref="ManagerStatus.Starting"/>; those of the finish event see
    /// <see cref="ManagerStatus.Finished"/>. A second start after a success throws; after a failure it starts again.
    /// </summary>
    public abstract class SingletonServiceManager<T> : SingletonMonoBehaviour<T> where T : SingletonServiceManager<T>, new()
    {
        /// <summary>Status, initialised flag and status events, shared with every other kind of service.</summary>
        protected readonly ServiceStartup startup = new();

        protected ManagerStatus status { get => startup.Status; set => startup.Status = value; }
        protected bool isInitialized { get => startup.IsInitialized; set => startup.IsInitialized = value; }

        public void AddOnInitStartListener(Action action) => startup.OnStart += action;
        public void AddOnInitSucceedListener(Action action) => startup.OnSucceed += action;
        public void AddOnInitFailedListener(Action action) => startup.OnFailed += action;
        public void AddOnInitFinishedListener(Action action) => startup.OnFinished += action;

        public bool IsInitialized() => startup.IsInitialized;
        public ManagerStatus GetManagerStatus() => startup.Status;

        protected override void Start() => StartRoutine(OnStart());

        /// <summary>The start routine; a service runs this base to its end first (<c>yield return base.OnStart();</c>), then starts itself.</summary>
        protected virtual IEnumerator OnStart()
        {
            OnInitStartHandler();
            yield break;
        }

        protected virtual void OnInitStartHandler() => startup.Begin(Name, "Cant start manager multiple times", raiseStart: true);

        protected virtual void OnInitFailedHandler() => startup.Fail(Name);

        protected virtual void OnInitSucceedHandler() => startup.Succeed(Name);

    }

    /// <summary>The same protocol as <see cref="SingletonServiceManager{T}"/> without the start event.</summary>
    public abstract class SingletonManager<T> : SingletonMonoBehaviour<T> where T : SingletonManager<T>, new()
    {
        /// <summary>Status, initialised flag and status events, shared with every other kind of service.</summary>
        protected readonly ServiceStartup startup = new();

        protected ManagerStatus status { get => startup.Status; set => startup.Status = value; }
        protected bool isInitialized { get => startup.IsInitialized; set => startup.IsInitialized = value; }

        public void AddOnInitSucceedListener(Action action) => startup.OnSucceed += action;
        public void AddOnInitFailedListener(Action action) => startup.OnFailed += action;
        public void AddOnInitFinishedListener(Action action) => startup.OnFinished += action;

        public bool IsInitialized() => startup.IsInitialized;
        public ManagerStatus GetManagerStatus() => startup.Status;

        protected override void Start() => StartRoutine(OnStart());

        protected virtual IEnumerator OnStart()
        {
            startup.Begin(Name, "Cant start manager multiple times.", raiseStart: false);
            yield break;
        }

        protected virtual void OnInitFailedHandler() => startup.Fail(Name);

        protected virtual void OnInitSucceedHandler() => startup.Succeed(Name);

    }
}

namespace Hospital.Game.Tavik.Utilities
{
    /// <summary>
    /// The start-up protocol for services that are plain components, several per scene (the ad mediations):
    /// <see cref="OnStart"/> sets <see cref="ManagerStatus.Starting"/>; success or failure then finishes as for the singleton services.
    /// </summary>
    public abstract class ServiceManager : Behaviour
    {
        /// <summary>Status, initialised flag and status events, shared with every other kind of service.</summary>
        protected readonly ServiceStartup startup = new();

        protected ManagerStatus status { get => startup.Status; set => startup.Status = value; }
        protected bool isInitialized { get => startup.IsInitialized; set => startup.IsInitialized = value; }

        public void AddOnInitSucceedListener(Action action) => startup.OnSucceed += action;
        public void AddOnInitFailedListener(Action action) => startup.OnFailed += action;
        public void AddOnInitFinishedListener(Action action) => startup.OnFinished += action;

        public bool IsInitialized() => startup.IsInitialized;
        public ManagerStatus GetManagerStatus() => startup.Status;

        protected override void Start() => StartRoutine(OnStart());

        protected virtual IEnumerator OnStart()
        {
            startup.Begin(Name, "Cant start manager multiple times", raiseStart: false);
            yield break;
        }

        protected virtual void OnInitFailedHandler() => startup.Fail(Name);

        protected virtual void OnInitSucceedHandler() => startup.Succeed(Name);

    }
}
