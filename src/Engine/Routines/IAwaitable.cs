namespace DogCare.Engine;

/// <summary>Something a routine can wait on, such as a skeleton track entry.</summary>
public interface IAwaitable
{
    /// <summary>True once it has finished: the waiting routine resumes.</summary>
    bool IsComplete { get; }

    /// <summary>True once it can never finish (replaced or cleared): the waiting routine is dropped.</summary>
    bool IsAbandoned { get; }
}
