/*
 * Loaded into a game under the crash sweep. Once armed, it counts every rename whose source lies in the watched
 * folder (each file replacement of the save, each folder swap) and kills the whole process with SIGKILL at the
 * chosen one, before it takes place. The count is one for the process, whatever thread renames.
 *
 *   SWEEP_FOLDER   only renames from inside this folder count
 *   SWEEP_KILL_AT  the count at which to kill; none or 0 counts only
 *   SWEEP_LOG      a file that gets "count target" for each counted rename
 */
#define _GNU_SOURCE
#include <dlfcn.h>
#include <fcntl.h>
#include <limits.h>
#include <signal.h>
#include <stdatomic.h>
#include <stdio.h>
#include <stdlib.h>
#include <string.h>
#include <unistd.h>

static atomic_int armed;
static atomic_long counted;
static long kill_at;
static int log_file = -1;
static const char *folder = "";

__attribute__((constructor)) static void start(void)
{
    const char *text = getenv("SWEEP_KILL_AT");
    kill_at = text ? atol(text) : 0;
    folder = getenv("SWEEP_FOLDER") ? getenv("SWEEP_FOLDER") : "";
    if (getenv("SWEEP_LOG"))
        log_file = open(getenv("SWEEP_LOG"), O_WRONLY | O_CREAT | O_APPEND | O_CLOEXEC, 0600);
}

void sweep_arm(void) { atomic_store(&armed, 1); }

long sweep_count(void) { return atomic_load(&counted); }

static int is_watched(int directory, const char *from)
{
    char path[PATH_MAX];
    if (from[0] != '/' && directory != AT_FDCWD)
        return 0;
    if (from[0] != '/') {
        if (!getcwd(path, sizeof path))
            return 0;
        strncat(path, "/", sizeof path - strlen(path) - 1);
        strncat(path, from, sizeof path - strlen(path) - 1);
        from = path;
    }
    return folder[0] != '\0' && strncmp(from, folder, strlen(folder)) == 0;
}

static void before_rename(int directory, const char *from, const char *to)
{
    if (!atomic_load(&armed) || !is_watched(directory, from))
        return;

    long count = atomic_fetch_add(&counted, 1) + 1;
    if (log_file >= 0) {
        char line[PATH_MAX + 32];
        int length = snprintf(line, sizeof line, "%ld %s\n", count, to);
        if (length > 0 && write(log_file, line, (size_t)length) < 0)
            log_file = -1;
    }
    if (count == kill_at)
        kill(getpid(), SIGKILL);
}

int rename(const char *from, const char *to)
{
    static int (*next)(const char *, const char *);
    if (!next)
        next = (int (*)(const char *, const char *))dlsym(RTLD_NEXT, "rename");
    before_rename(AT_FDCWD, from, to);
    return next(from, to);
}

int renameat(int from_directory, const char *from, int to_directory, const char *to)
{
    static int (*next)(int, const char *, int, const char *);
    if (!next)
        next = (int (*)(int, const char *, int, const char *))dlsym(RTLD_NEXT, "renameat");
    before_rename(from_directory, from, to);
    return next(from_directory, from, to_directory, to);
}

int renameat2(int from_directory, const char *from, int to_directory, const char *to, unsigned int flags)
{
    static int (*next)(int, const char *, int, const char *, unsigned int);
    if (!next)
        next = (int (*)(int, const char *, int, const char *, unsigned int))dlsym(RTLD_NEXT, "renameat2");
    before_rename(from_directory, from, to);
    return next(from_directory, from, to_directory, to, flags);
}
