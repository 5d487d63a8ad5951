namespace Twinpic.Content;

/// <summary>Checks a parsed response; throws <see cref="ArgumentException"/> to refuse it.</summary>
public interface IVerifier<in T>
{
    void Verify(T data);
}
