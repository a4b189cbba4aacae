/* The start-up bench's yardstick: a raylib window of the game's size (hidden until its frame is
   drawn, as the game's is), one cleared frame presented, then closed. Raylib is loaded from the
   path given, the game's own libraylib.so, as the game loads it. */
#include <dlfcn.h>
#include <stdio.h>

typedef struct Color { unsigned char r, g, b, a; } Color;

enum { LogWarning = 4, WindowResizable = 0x4, WindowHidden = 0x80, WindowHighDpi = 0x2000 };

int main(int argc, char **argv)
{
    void *raylib = argc > 1 ? dlopen(argv[1], RTLD_NOW) : NULL;
    if (!raylib)
    {
        fprintf(stderr, "bare-window: cannot load raylib: %s\n", argc > 1 ? dlerror() : "no path given");
        return 2;
    }
    void (*SetTraceLogLevel)(int) = dlsym(raylib, "SetTraceLogLevel");
    void (*SetConfigFlags)(unsigned int) = dlsym(raylib, "SetConfigFlags");
    void (*InitWindow)(int, int, const char *) = dlsym(raylib, "InitWindow");
    void (*BeginDrawing)(void) = dlsym(raylib, "BeginDrawing");
    void (*ClearBackground)(Color) = dlsym(raylib, "ClearBackground");
    void (*EndDrawing)(void) = dlsym(raylib, "EndDrawing");
    void (*ClearWindowState)(unsigned int) = dlsym(raylib, "ClearWindowState");
    void (*CloseWindow)(void) = dlsym(raylib, "CloseWindow");

    SetTraceLogLevel(LogWarning);
    SetConfigFlags(WindowResizable | WindowHighDpi | WindowHidden);
    InitWindow(540, 960, "bare");
    BeginDrawing();
    ClearBackground((Color){ 0, 0, 0, 255 });
    EndDrawing();
    ClearWindowState(WindowHidden);
    CloseWindow();
    return 0;
}
