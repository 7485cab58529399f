namespace Sable.Kit;

/// <summary>The platform's in-app review prompt; the desktop has none.</summary>
public static class NativeReviewRequest
{
    public static void RequestReview() { }
}
