namespace Hospital.Sdk.Review;

/// <summary>What a store hands out for one review card: good for one launch, then spent.</summary>
public sealed class ReviewInfo
{
    internal ReviewInfo(int number) => Number = number;

    internal int Number { get; }

    internal bool Spent { get; set; }
}

/// <summary>How a review request or launch ended.</summary>
public enum ReviewErrorCode
{
    NoError,
    /// <summary>There is no store on this device (the stand-in is switched off).</summary>
    StoreNotFound,
    /// <summary>The launch was given no review card, or one already used.</summary>
    InvalidRequest,
}

/// <summary>A request or launch a routine can wait on; done with either a result or an error.</summary>
public sealed class ReviewOperation<T> : Engine.IWaitable
{
    public bool IsDone { get; private set; }
    public ReviewErrorCode Error { get; private set; }
    public T? Result { get; private set; }

    internal void Finish(T? result, ReviewErrorCode error)
    {
        Result = result;
        Error = error;
        IsDone = true;
    }
}
