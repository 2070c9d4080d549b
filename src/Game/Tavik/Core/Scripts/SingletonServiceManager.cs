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
        protected ManagerStatus status = ManagerStatus.Idle;
        protected bool isInitialized;

        protected Action? onInitStart;
        protected Action? onInitSucceed;
        protected Action? onInitFailed;
        protected Action? onInitFinished;

        public void AddOnInitStartListener(Action action) => onInitStart += action;
        public void AddOnInitSucceedListener(Action action) => onInitSucceed += action;
        public void AddOnInitFailedListener(Action action) => onInitFailed += action;
        public void AddOnInitFinishedListener(Action action) => onInitFinished += action;

        public bool IsInitialized() => isInitialized;
        public ManagerStatus GetManagerStatus() => status;

        protected override void Start() => StartRoutine(OnStart());

        /// <summary>The start routine; a service runs this base to its end first (<c>yield return base.OnStart();</c>), then starts itself.</summary>
        protected virtual IEnumerator OnStart()
        {
            OnInitStartHandler();
            yield break;
        }

        protected virtual void OnInitStartHandler()
        {
            Log.Info(Name + " is starting...");
            if (isInitialized) throw new InvalidOperationException("Cant start manager multiple times");
            isInitialized = false;
            status = ManagerStatus.Starting;
            ServiceEvents.Raise(onInitStart, Name + " onInitStart");
        }

        protected virtual void OnInitFailedHandler()
        {
            Log.Info(Name + " init failed");
            ServiceEvents.Raise(onInitFailed, Name + " onInitFailed");
            Finish();
        }

        protected virtual void OnInitSucceedHandler()
        {
            Log.Info(Name + " init succeed");
            isInitialized = true;
            ServiceEvents.Raise(onInitSucceed, Name + " onInitSucceed");
            Finish();
        }

        private void Finish()
        {
            Log.Info(Name + " was finished");
            status = ManagerStatus.Finished;
            ServiceEvents.Raise(onInitFinished, Name + " onInitFinished");
        }
    }

    /// <summary>The same protocol as <see cref="SingletonServiceManager{T}"/> without the start event.</summary>
    public abstract class SingletonManager<T> : SingletonMonoBehaviour<T> where T : SingletonManager<T>, new()
    {
        protected ManagerStatus status = ManagerStatus.Idle;

        public bool isInitialized { get; protected set; }

        protected Action? onInitSucceed;
        protected Action? onInitFailed;
        protected Action? onInitFinished;

        public void AddOnInitSucceedListener(Action action) => onInitSucceed += action;
        public void AddOnInitFailedListener(Action action) => onInitFailed += action;
        public void AddOnInitFinishedListener(Action action) => onInitFinished += action;

        public bool IsInitialized() => isInitialized;
        public ManagerStatus GetManagerStatus() => status;

        protected override void Start() => StartRoutine(OnStart());

        protected virtual IEnumerator OnStart()
        {
            Log.Info(Name + " is starting...");
            if (isInitialized) throw new InvalidOperationException("Cant start manager multiple times.");
            isInitialized = false;
            status = ManagerStatus.Starting;
            yield break;
        }

        protected virtual void OnInitFailedHandler()
        {
            Log.Info(Name + " init failed");
            ServiceEvents.Raise(onInitFailed, Name + " onInitFailed");
            Finish();
        }

        protected virtual void OnInitSucceedHandler()
        {
            Log.Info(Name + " init succeed");
            isInitialized = true;
            ServiceEvents.Raise(onInitSucceed, Name + " onInitSucceed");
            Finish();
        }

        private void Finish()
        {
            Log.Info(Name + " was finished");
            status = ManagerStatus.Finished;
            ServiceEvents.Raise(onInitFinished, Name + " onInitFinished");
        }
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
        protected ManagerStatus status = ManagerStatus.Idle;
        protected bool isInitialized;

        protected Action? onInitSucceed;
        protected Action? onInitFailed;
        protected Action? onInitFinished;

        public void AddOnInitSucceedListener(Action action) => onInitSucceed += action;
        public void AddOnInitFailedListener(Action action) => onInitFailed += action;
        public void AddOnInitFinishedListener(Action action) => onInitFinished += action;

        public bool IsInitialized() => isInitialized;
        public ManagerStatus GetManagerStatus() => status;

        protected override void Start() => StartRoutine(OnStart());

        protected virtual IEnumerator OnStart()
        {
            Log.Info(Name + " is starting...");
            if (isInitialized) throw new InvalidOperationException("Cant start manager multiple times");
            isInitialized = false;
            status = ManagerStatus.Starting;
            yield break;
        }

        protected virtual void OnInitFailedHandler()
        {
            Log.Info(Name + " init failed");
            ServiceEvents.Raise(onInitFailed, Name + " onInitFailed");
            Finish();
        }

        protected virtual void OnInitSucceedHandler()
        {
            Log.Info(Name + " init succeed");
            isInitialized = true;
            ServiceEvents.Raise(onInitSucceed, Name + " onInitSucceed");
            Finish();
        }

        private void Finish()
        {
            Log.Info(Name + " was finished");
            status = ManagerStatus.Finished;
            ServiceEvents.Raise(onInitFinished, Name + " onInitFinished");
        }
    }
}
