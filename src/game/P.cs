namespace Nightvell; public static class Placeholder {}
